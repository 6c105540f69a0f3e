/*
 * Checks how Data.increase and Data.check count achievement progress, and when a completion raises
 * the toast. Build makes a scene with a Data holder and a canvas carrying the toast; Run starts it
 * and lets a frame pass before a test acts. The calls on Data are static but work through the
 * holder in the scene, so a test runs a scene first. Results are read back from Prefs, where each
 * achievement has its own "Progress" key and completions add to "AvailableAchievements".
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Progression;

public sealed class AchievementTests
{
    /// <summary>
    /// One requirement for all the records lets the tests use any id with the same numbers: 999 is
    /// one short, 1000 completes.
    /// </summary>
    const int requirement = 1000;

    /// <summary>A scene with a holder whose achievements all need 1000, and the toast on a canvas.</summary>
    static void Build(World world)
    {
        var holder = new SceneObject("Data");
        // The ids index this array, so it needs eleven entries: PlayTime is number 10, the last
        // one.
        holder.Add(new Data { achievements = Enumerable.Range(0, 11).Select(_ => new Achievement(50, requirement)).ToArray() });
        world.AddRoot(holder);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Rect>().Fill();
        canvas.AddComponent<Canvas>();
        ToastPanel.Build(canvas);
        world.AddRoot(canvas);
    }

    static HeadlessHost Run()
    {
        var host = TestScenes.Run(Build);
        host.Step();
        return host;
    }

    static bool toastShown(HeadlessHost host) => host.Find("Canvas/Notifier").activeInHierarchy;

    /// <summary>
    /// The old progress decides whether an increase counts. 900 + 500 crosses 1000, so 1400 is
    /// stored and one completion added; 1000 + 5 starts from a finished achievement, so even the
    /// stored progress stays at 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1000, 1, true)]    // reaches the requirement exactly
    [InlineData(900, 500, 1400, 1, true)]   // overshoots: the stored progress keeps the excess
    [InlineData(0, 999, 999, 0, false)]     // one short
    [InlineData(500, 0, 500, 0, false)]     // nothing added
    [InlineData(1000, 5, 1000, 0, false)]   // already completed: ignored
    [InlineData(1400, 1, 1400, 0, false)]   // completed with excess: ignored
    public void An_increase_completes_an_achievement_only_when_it_reaches_the_requirement(int before, int n, int after, int available, bool toast)
    {
        var host = Run();
        // Only the progress is seeded, not the available count, so the count read below comes from
        // this one increase, even where the achievement starts out completed.
        Prefs.SetInt("Progress7", before);

        Data.increase(Achievement.Id.Coins, n);
        host.Step();

        Assert.Equal(after, Prefs.GetInt("Progress7"));
        Assert.Equal(available, Prefs.GetInt("AvailableAchievements"));
        Assert.Equal(toast, toastShown(host));
    }

    [Fact]
    public void A_completed_achievement_counts_once_and_later_increases_change_nothing()
    {
        var host = Run();
        // 600 + 400 reaches 1000 on the second call. The toast from that completion must have gone
        // before the third call, or the last assertion could not tell an old toast from a new one.
        Data.increase(Achievement.Id.MaxTile, 600);
        Data.increase(Achievement.Id.MaxTile, 400);
        host.StepSeconds(3.5f);
        Assert.False(toastShown(host));

        Data.increase(Achievement.Id.MaxTile, 1);
        host.Step();

        Assert.Equal(1000, Prefs.GetInt("Progress8"));
        Assert.Equal(1, Prefs.GetInt("AvailableAchievements"));
        Assert.False(toastShown(host));
    }

    [Fact]
    public void Available_achievements_add_up_over_different_achievements()
    {
        Run();
        // Starting at 2 shows that completions are added to the stored count: 2 + 1 + 1 = 4.
        Prefs.SetInt("AvailableAchievements", 2);

        Data.increase(Achievement.Id.BuyPaint, requirement);
        Data.increase(Achievement.Id.BuyTileset, requirement);

        Assert.Equal(4, Prefs.GetInt("AvailableAchievements"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(999, true)]
    [InlineData(1000, false)]
    [InlineData(1400, false)]
    public void Check_is_true_while_the_progress_is_below_the_requirement(int progress, bool inProgress)
    {
        Run();
        Prefs.SetInt("Progress10", progress);
        Assert.Equal(inProgress, Data.check(Achievement.Id.PlayTime));
    }

    [Fact]
    public void Counting_play_time_while_it_checks_open_stops_at_the_second_that_completes_it()
    {
        Run();
        // Starts at 997, so check holds at 997, 998 and 999 and fails at 1000, after three
        // increases. The limit of 10 ends the loop with a failed assertion if check never turns
        // false.
        Prefs.SetInt("Progress10", requirement - 3);
        int seconds = 0;
        while (Data.check(Achievement.Id.PlayTime) && seconds < 10)
        {
            Data.increase(Achievement.Id.PlayTime, 1);
            seconds++;
        }
        Assert.Equal(3, seconds);
        Assert.Equal(requirement, Prefs.GetInt("Progress10"));
    }

    [Theory]
    [InlineData(Achievement.Id.BuyPaint, "Progress3", "Painter")]
    [InlineData(Achievement.Id.PlayTime, "Progress10", "Night Owl")]
    public void The_toast_shows_the_title_of_the_two_digit_text_id_while_progress_keys_use_the_plain_number(Achievement.Id id, string key, string title)
    {
        var host = Run();
        var pack = new MemoryStream();
        // The pack holds both spellings for achievement 3, so a lookup without the leading zero
        // would find "wrong id" instead of "Painter". For 10 the two spellings are the same.
        LanguagePackWriter.Write(pack, ["TID_ACHIEVEMENT_TITLE_3", "TID_ACHIEVEMENT_TITLE_03", "TID_ACHIEVEMENT_TITLE_10"],
            [new PackLanguage("English", ["wrong id", "Painter", "Night Owl"])]);
        // Writing leaves the stream at its end, so it has to be rewound before the pack is read
        // from it.
        pack.Position = 0;
        LanguagePack.Reset();
        LanguagePack.Create(pack, 0, "default");
        try
        {
            Data.increase(id, requirement);
            Assert.Equal(requirement, Prefs.GetInt(key));
            // No frame passes after the increase, so the title has to be set within that call.
            Assert.Equal(title, host.Label("Canvas/Notifier/Title"));
        }
        finally
        {
            // The language pack is static and outlives the host, so it is dropped even when an
            // assertion fails.
            LanguagePack.Reset();
        }
    }

    [Fact]
    public void Without_a_toast_in_the_scene_a_completion_is_still_counted_and_stored()
    {
        var host = TestScenes.Run(w =>
        {
            var holder = new SceneObject("Data");
            holder.Add(new Data { achievements = Records.achievements() });
            w.AddRoot(holder);
        });
        host.Step();

        // With the records from Records.achievements() a single step completes BuyTileset, so this
        // call reaches the point where a toast would be shown and finds none.
        Data.increase(Achievement.Id.BuyTileset, 1);

        Assert.Equal(1, Prefs.GetInt("AvailableAchievements"));
        Assert.Equal(1, Prefs.GetInt("Progress6"));
    }

    [Fact]
    public void Without_a_holder_nothing_is_counted()
    {
        TestScenes.Run(_ => { });
        // Without a holder check answers false, so a loop that counts while it is true ends at
        // once, and increase returns without writing progress.
        Assert.False(Data.check(Achievement.Id.Coins));
        Data.increase(Achievement.Id.Coins, 5);
        Assert.Equal(0, Prefs.GetInt("Progress7"));
    }
}
