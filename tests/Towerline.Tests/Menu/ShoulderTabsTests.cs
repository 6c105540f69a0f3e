/*
 * Runs the same round trip on two screens, reading the current tab through a delegate because each
 * shows it differently: the shop by which list is visible, the score chart by its `mode` number.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>A pad's shoulders step through the tabs of the shop and of the score chart.</summary>
public sealed class ShoulderTabsTests
{
    static int ShopTab(MenuDriver m)
    {
        string[] lists = ["Tilesets", "Paints", "Exhibits"];
        // Gives -1 when no list is visible, which matches none of the expected tabs.
        return Array.FindIndex(lists, l => m.Shown("Canvas/Shop/Body/" + l));
    }

    static int ChartTab(MenuDriver m) => m.host.Find("Canvas/Statistics").GetComponentInChildren<ScoreChart>()!.mode;

    [Theory]
    [InlineData("Shop", 3)]
    [InlineData("Statistics", 4)]
    public void The_right_shoulder_steps_on_and_the_left_back_round_at_the_ends(string screen, int tabs)
    {
        using var m = new MenuDriver();
        m.Press(MenuDriver.main + "/" + screen);
        Func<int> shown = screen == "Shop" ? () => ShopTab(m) : () => ChartTab(m);
        int first = shown();
        var seen = new List<int>();
        for (int i = 0; i < tabs; i++)
        {
            m.host.PressPadButton(PadButton.RightShoulder);
            seen.Add(shown());
        }
        // With three tabs and the first one shown, the right shoulder gives 1, 2, 0; one press of
        // the left then goes back from 0 to 2.
        Assert.Equal(Enumerable.Range(1, tabs).Select(k => (first + k) % tabs), seen);
        m.host.PressPadButton(PadButton.LeftShoulder);
        Assert.Equal((first + tabs - 1) % tabs, shown());
    }
}
