/*
 * Runs one Stat component beside a Label and checks the text it shows for a stored number. The
 * tests write to the preferences after Run has built the scene, so the label needs a frame, or to
 * be hidden and shown, before it is read.
 */
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

public sealed class StatTests
{
    static HeadlessHost Run(Stat.Type type)
    {
        var host = TestScenes.Run(w =>
        {
            var o = new SceneObject("Stat");
            o.AddComponent<Label>();
            o.Add(new Stat { type = type });
            w.AddRoot(o);
        });
        return host;
    }

    /// <summary>
    /// Play time is split by 60: 125 seconds are 2 minutes and 5 seconds, "02:05". Minutes do not
    /// roll over into hours, so 7500 seconds read "125:00".
    /// </summary>
    [Theory]
    [InlineData(Stat.Type.TimeSpend, 0, "00:00")]
    [InlineData(Stat.Type.TimeSpend, 59, "00:59")]
    [InlineData(Stat.Type.TimeSpend, 60, "01:00")]
    [InlineData(Stat.Type.TimeSpend, 125, "02:05")]
    [InlineData(Stat.Type.TimeSpend, 7500, "125:00")]
    [InlineData(Stat.Type.BestInfinity, 20480, "20480")]
    [InlineData(Stat.Type.TotalMoves, 7, "7")]
    // No play stores a negative figure: one that is there reads as none.
    [InlineData(Stat.Type.TimeSpend, -1, "00:00")]
    [InlineData(Stat.Type.TotalCoins, int.MinValue, "0")]
    public void A_statistic_reads_as_a_number_and_play_time_as_minutes_and_seconds(Stat.Type type, int stored, string text)
    {
        var host = Run(type);
        // The key is "Stat" followed by the number of the enum value, so renumbering the enum
        // would point a statistic at another's figure.
        Prefs.SetInt("Stat" + (int)type, stored);
        host.Step();
        Assert.Equal(text, host.Label("Stat"));
    }

    [Fact]
    public void A_statistic_never_written_reads_0_and_a_shown_label_reads_the_store_again()
    {
        var host = Run(Stat.Type.Tile2048);
        host.Step();
        Assert.Equal("0", host.Label("Stat"));

        // The key for Tile2048, written out by hand to pin its number at 4. No frame runs after
        // the write: showing the object again must be enough to refresh the text.
        Prefs.SetInt("Stat4", 3);
        host.Find("Stat").SetActive(false);
        host.Find("Stat").SetActive(true);

        Assert.Equal("3", host.Label("Stat"));
    }
}
