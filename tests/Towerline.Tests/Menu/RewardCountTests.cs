/*
 * Fills a preference store with progress and claim flags, builds the menu on it and reads the
 * badge and the title. An achievement waits when its progress is complete and its claim flag is
 * not set, so claiming one takes it from the badge's count and adds it to the title's.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The rewards waiting on the menu's Achievements button, and those claimed in the screen's title.</summary>
public sealed class RewardCountTests
{
    const string badge = MenuDriver.main + "/Achievements/Waiting", title = "Canvas/Achievements/Title";

    [Fact]
    public void The_button_counts_the_rewards_waiting_and_the_title_those_claimed_of_all_eleven()
    {
        var store = new MemoryPreferenceStore();
        // Achievements 3 and 7 complete, 0 complete and claimed; the stored count has drifted and is not believed.
        store.SetInt("Progress3", 1);
        store.SetInt("Progress7", 1_000_000);
        store.SetInt("Progress0", 1_000_000);
        store.SetInt("Achievement0", 1);
        store.SetInt(Name.availableAchievements, 5);
        using var m = new MenuDriver(store);
        Assert.True(m.Shown(badge));
        // Achievements 3 and 7 wait and 0 is already claimed, which makes 2 and not the stored 5.
        Assert.Equal("2", m.host.Label(badge + "/Label"));

        m.Press(MenuDriver.main + "/Achievements");
        Assert.Equal(MenuDriver.Text("TID_UI_ACHIEVEMENTS") + " 1/11", m.host.Label(title));
        // Claiming number 3 turns 1/11 into 2/11, and the badge goes from 2 to 1.
        m.Press("Canvas/Achievements/Body/List/Content/3/Card");
        m.host.Step();
        Assert.Equal(MenuDriver.Text("TID_UI_ACHIEVEMENTS") + " 2/11", m.host.Label(title));

        m.Key(Key.Escape);
        Assert.Equal("1", m.host.Label(badge + "/Label"));
    }

    [Fact]
    public void With_nothing_to_claim_the_badge_is_hidden()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Progress3", 1);
        store.SetInt("Achievement3", 1);
        using var m = new MenuDriver(store);
        Assert.False(m.Shown(badge));
    }
}
