/*
 * Checks the achievement rows of a list scene: their state, the claim of a reward, and the
 * description that scrolls sideways when it is too long. Tests write progress and claims to Prefs,
 * call refresh so that the rows read them, then inspect the row's fields or press its button. The
 * ticker tests instead advance the host by seconds and follow the two labels, the description and
 * its clone, that take turns in the window.
 */
using Towerline.Platform;

namespace Towerline.Tests.Progression;

public sealed class AchievementRowTests
{
    static AchievementElement Row(ListScene scene, int i) => (AchievementElement)scene.Row(i);
    static string Description(ListScene scene, int i) => Row(scene, i).description!.text;

    /// <summary>
    /// The first achievement requires 3, so 2 is still in progress and 3 is enough. A claimed flag
    /// outweighs the progress, even at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "locked", false)]      // in progress
    [InlineData(0, 2, "locked", false)]
    [InlineData(0, 3, "unlocked", true)]     // completed exactly
    [InlineData(0, 9, "unlocked", true)]     // beyond the requirement
    [InlineData(1, 3, "claimed", false)]
    [InlineData(1, 0, "claimed", false)]     // claimed wins whatever the progress
    public void A_row_shows_in_progress_completed_or_claimed_from_the_store(int claimedFlag, int progress, string state, bool claimable)
    {
        using var scene = ListScene.Achievements();
        Prefs.SetInt("Achievement0", claimedFlag);
        Prefs.SetInt("Progress0", progress);
        // The store is written after the scene was built, so the row must be refreshed before it
        // is read.
        scene.list.refresh();
        var row = Row(scene, 0);

        var colour = state switch { "locked" => row.locked, "unlocked" => row.unlocked, _ => row.claimed };
        Assert.Equal(colour, row.frame!.color);
        Assert.Equal(claimable, row.button!.interactable);
        Assert.Equal(claimable, row.bonus!.sceneObject.activeInHierarchy);
        // Only a locked row has its icon dimmed to half.
        Assert.Equal(state == "locked" ? Color.white * 0.5f : Color.white, row.icon!.color);
        if (claimable) Assert.Equal("300", row.bonus.text);
        // The bar's parent object is what gets shown or hidden, so the fill amount is checked only
        // while the row is locked.
        Assert.Equal(state == "locked", row.progressBar!.sceneObject.parent!.activeInHierarchy);
        if (state == "locked") Assert.Equal(progress / 3f, row.progressBar.fillAmount, 3);
    }

    [Fact]
    public void A_claim_pays_the_reward_once_through_the_coin_display_and_leaves_the_row_claimed()
    {
        using var scene = ListScene.Achievements();
        Prefs.SetInt(Name.coins, 40);
        // Comes after the coins are stored, so the profile used from here on starts from 40.
        Profile.clear();
        Prefs.SetInt("Progress3", 1);
        Prefs.SetInt("AvailableAchievements", 2);
        Prefs.SetInt("Stat5", 500);
        scene.list.refresh();

        scene.Press(3);
        // A second's worth of frames lets the payment reach the coin label before it is compared.
        scene.host.Step(60);
        // The reward is 60, which takes the coins from 40 to 100 and Stat5 from 500 to 560.
        Assert.Equal(100, Profile.instance.coins);
        Assert.Equal(100, Prefs.GetInt(Name.coins));
        Assert.Equal("100", scene.host.Label("Canvas/Coins"));
        Assert.Equal(1, Prefs.GetInt("Achievement3"));
        Assert.Equal(1, Prefs.GetInt("AvailableAchievements"));
        Assert.Equal(560, Prefs.GetInt("Stat5"));
        Assert.Equal(0, Prefs.GetInt("Progress7"));
        Assert.Equal(Row(scene, 3).claimed, Row(scene, 3).frame!.color);
        Assert.False(Row(scene, 3).button!.interactable);

        // Calls the handler directly, past the disabled button, to show that the row itself
        // refuses a second claim. Row 0 has no progress, so pressing it must pay nothing either.
        Row(scene, 3).onClick();
        scene.Press(0);
        Assert.Equal(100, Profile.instance.coins);
        Assert.Equal(560, Prefs.GetInt("Stat5"));
        Assert.Equal(1, Prefs.GetInt("AvailableAchievements"));
    }

    [Theory]
    [InlineData(0, "Buy {0} modes", "Buy 3 modes")]
    [InlineData(10, "Play for {0} hours", "Play for 2 hours")]          // 7200 seconds, in whole hours
    [InlineData(4, "{0:N0} purchases", "20 purchases")]
    [InlineData(3, "Buy {0} paint", "Buy {0} paint")]                    // a requirement of 1 is not formatted
    [InlineData(5, "Buy {1} tilesets", "Buy {1} tilesets")]              // a second number the text does not get
    [InlineData(5, "Buy {0 tilesets", "Buy {0 tilesets")]                // a stray brace
    public void The_description_gets_the_requirement_and_a_text_that_is_no_format_of_one_number_shows_as_it_stands(int i, string text, string shown)
    {
        using var scene = ListScene.Achievements(descriptions: new Dictionary<string, string> { ["en:" + TID.achievementDescriptions[i]] = text });
        scene.list.refresh();
        // The second refresh repeats the formatting, so the count below also shows that a bad text
        // is reported once and not at each refresh.
        scene.list.refresh();

        Assert.Equal(shown, Description(scene, i));
        int warnings = scene.host.log.Count(l => l.StartsWith("Warning") && l.Contains(TID.achievementDescriptions[i]));
        // A text left as it stands means the format failed and was logged, except for row 3, whose
        // requirement of 1 skips formatting altogether.
        Assert.Equal(text == shown && i != 3 ? 1 : 0, warnings);
    }

    [Fact]
    public void A_long_description_waits_two_seconds_runs_at_fifty_units_a_second_and_pauses_four_seconds_after_each_period()
    {
        using var scene = ListScene.Achievements();
        var row = Row(scene, 1);
        Assert.True(row.isDescriptionLong);
        // The period is the text's width plus a gap of 300. The clone follows one period behind
        // with the same text, so it arrives where the description began.
        float period = row.description!.preferredWidth + 300;
        Assert.Equal(period, row.descriptionSize.X, 3);
        var description = row.description.rect;
        var clone = row.clone!.rect;
        Assert.Equal(row.description.text, row.clone.text);

        scene.host.StepSeconds(1.9f);
        Assert.Equal(0f, description.anchoredPosition.X);
        // Three seconds in all, less the wait of two, leave one second of movement, or about 50
        // units; the range allows for whole frames.
        scene.host.StepSeconds(1.1f);
        Assert.InRange(-description.anchoredPosition.X, 45, 55);
        Assert.Equal(period, clone.anchoredPosition.X - description.anchoredPosition.X, 2);

        // Through the rest of the period, then the pause with both labels held where they were.
        scene.host.StepSeconds((period - 50) / 50f + 0.05f);
        float heldAt = clone.anchoredPosition.X;
        // The clone now stands at the description's starting place, give or take a few frames of
        // movement.
        Assert.InRange(heldAt, -3, 0.01f);
        // With the 0.05 seconds from the step before, this comes to 3.95, just inside the pause of
        // four.
        scene.host.StepSeconds(3.9f);
        Assert.Equal(heldAt, clone.anchoredPosition.X);
        scene.host.StepSeconds(0.3f);
        // Now 4.25 seconds after the period's end, the description is back at its start and has
        // moved for about a quarter of a second, some 12 units.
        Assert.InRange(description.anchoredPosition.X, -15, 0);
    }

    [Fact]
    public void A_description_that_fits_never_moves_and_a_new_language_is_measured_again_emptying_the_copy()
    {
        using var scene = ListScene.Achievements(descriptions: new Dictionary<string, string>
        {
            ["en:" + TID.achievementDescriptions[2]] = "A rather long description that runs well past its window, {0} times",
            ["de:" + TID.achievementDescriptions[2]] = "Kurz {0}",
        });
        var row = Row(scene, 2);
        Assert.True(row.isDescriptionLong);
        float english = row.descriptionPrefferedWidth;

        LanguagePack.nextLanguage();
        // The switch of language shows in the row after this refresh, which formats the German
        // text with the requirement of 9 and measures it anew.
        scene.list.refresh();
        Assert.Equal("Kurz 9", row.description!.text);
        Assert.True(row.descriptionPrefferedWidth < english);
        Assert.False(row.isDescriptionLong);
        Assert.Equal("", row.clone!.text);

        // Well beyond the two-second wait, when a long text would have been moving.
        scene.host.StepSeconds(8);
        Assert.Equal(0f, row.description.rect.anchoredPosition.X);
        Assert.True(scene.host.VisibleBox(scene.RowPath(2) + "/Card/Window/Description").width > 0);
    }

    [Fact]
    public void The_window_clips_the_ticker()
    {
        using var scene = ListScene.Achievements();
        var window = Row(scene, 1).descriptionMask!.canvasBox;
        var shown = scene.host.VisibleBox(scene.RowPath(1) + "/Card/Window/Description");
        Assert.Equal(window.width, shown.width, 2);
        Assert.True(Row(scene, 1).description!.rect.canvasBox.width > window.width);
        // The clone starts a full period to the right, which is more than the window's width, so
        // none of it shows yet.
        Assert.Equal(0f, scene.host.VisibleBox(scene.RowPath(1) + "/Card/Window/Clone").width);
    }
}
