/*
 * Fills a store with finished games, opens the statistics screen on it and checks what the history
 * card draws: a count per mode, up to `ScoreChart.shownGames` bars, the mark on the best one, the
 * axis labels and the detail card. `Statistics` does the opening, so games are normally added
 * before it; one test adds more afterwards and presses a tab before reading again. Layout is
 * checked through canvas boxes, which put objects with different parents into the same
 * coordinates.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The score history on the statistics screen: the games per mode, the chart of the last ones and its best.</summary>
public sealed class ScoreChartTests
{
    const string history = "Canvas/Statistics/Body/History", chart = history + "/Chart";

    static MenuDriver Statistics(MemoryPreferenceStore store)
    {
        var m = new MenuDriver(store);
        m.Press(MenuDriver.main + "/Statistics");
        return m;
    }

    /// <summary>
    /// Only mode and score matter to the tests that use this; size, time and the rest are the same
    /// for each game.
    /// </summary>
    static FinishedGame Game(Engine.Mode mode, int score) => new(score, (int)mode, 4, 3, 20, 60, 1_766_000_000);

    static Image Bar(MenuDriver m, int k) => m.host.Find(chart + "/Bar" + Default.digits(k)).GetComponent<Image>()!;

    /// <summary>
    /// Counts the bars that are visible, so the mode's games show as bars only up to the chart's
    /// limit.
    /// </summary>
    static int BarsShown(MenuDriver m) => Enumerable.Range(0, ScoreChart.shownGames).Count(k => m.Shown(chart + "/Bar" + Default.digits(k)));

    [Fact]
    public void The_chart_shows_the_last_30_games_of_the_stored_mode_oldest_first_with_the_latest_best_marked()
    {
        var store = new MemoryPreferenceStore();
        // The stored mode decides which tab the screen opens on. The Classic games score 99999, so
        // one of them slipping into the Time chart would change its best.
        store.SetInt(Name.mode, (int)Engine.Mode.Time);
        // 40 Time games between 10 Classic ones; the best of the last 30 comes twice.
        for (int n = 0; n < 50; n++)
            store.AddGame(n % 5 == 0 ? Game(Engine.Mode.Classic, 99_999) : Game(Engine.Mode.Time, n == 20 || n == 44 ? 5000 : 1000 + 10 * n));
        using var m = Statistics(store);

        Assert.Equal(new[] { "10", "40", "0", "0" }, Enumerable.Range(0, 4).Select(i => m.host.Label(history + "/Mode0" + i + "/Count")));
        Assert.Equal(ScoreChart.shownGames, BarsShown(m));
        // Works out the expected games independently of the chart: of the 40 Time games the last
        // 30 begin at n = 13, with 1130 points, and the 5000 of n = 44 lands on bar 25.
        var time = store.games.Where(g => g.mode == (int)Engine.Mode.Time).TakeLast(ScoreChart.shownGames).ToArray();
        int best = Array.FindLastIndex(time, g => g.score == 5000);
        for (int k = 0; k < time.Length; k++)
        {
            var bar = Bar(m, k);
            Assert.Equal(k == best ? UiKit.accent : UiKit.primary, bar.color);
            // Even the lowest score keeps a bar 8 units high, and the best stays within 220.
            Assert.True(bar.rect.sizeDelta.Y >= 8 && bar.rect.sizeDelta.Y <= 220);
            // A bar is taller than the one before it exactly when its score is higher, so this
            // checks the order of the games as well as the heights.
            if (k > 0) Assert.Equal(time[k].score > time[k - 1].score, bar.rect.sizeDelta.Y > Bar(m, k - 1).rect.sizeDelta.Y);
        }
        Assert.Equal(MenuDriver.Text("TID_UI_BEST") + " 5000", m.host.Label(chart + "/Best/Label"));
        var mark = m.host.Find(chart + "/Best").GetComponent<Rect>()!.canvasBox;
        var outline = m.host.Find(chart).GetComponent<Rect>()!.canvasBox;
        Assert.True(mark.x >= outline.x && mark.x + mark.width <= outline.x + outline.width && mark.y + mark.height <= outline.y + outline.height, $"{mark} {outline}");
        var bestBar = Bar(m, best).rect.canvasBox;
        // The mark begins where the bar's box ends or at most 20 units beyond, so it neither
        // covers the bar nor floats away from it.
        Assert.InRange(mark.y - (bestBar.y + bestBar.height), 0, 20);
        Assert.False(m.Shown(chart + "/Empty"));

        // The counts are of every game ever finished, more than the history keeps.
        for (int n = 0; n < GameHistory.limit; n++) store.AddGame(Game(Engine.Mode.Moves, 10));
        // The 500 Moves games fill the history to its limit, yet the tabs must still say 10 and 40
        // for the other modes. Those totals therefore cannot be counted from the kept games.
        m.Press(history + "/Mode02");
        Assert.Equal(new[] { "10", "40", "500" }, Enumerable.Range(0, 3).Select(i => m.host.Label(history + "/Mode0" + i + "/Count")));
        Assert.Equal(ScoreChart.shownGames, BarsShown(m));
    }

    [Fact]
    public void A_mode_tab_shows_that_modes_games_and_a_mode_without_any_says_so()
    {
        var store = new MemoryPreferenceStore();
        for (int n = 1; n <= 10; n++) store.AddGame(Game(Engine.Mode.Classic, n * 100));
        // No mode is stored here, and the screen opens on Classic, the mode with the ten games.
        using var m = Statistics(store);
        Assert.Equal(10, BarsShown(m));
        Assert.Equal(MenuDriver.Text("TID_UI_BEST") + " 1000", m.host.Label(chart + "/Best/Label"));

        m.Press(history + "/Mode03");
        // Bars drawn for the previous tab have to be hidden again, along with the best's mark.
        Assert.Equal(0, BarsShown(m));
        Assert.False(m.Shown(chart + "/Best"));
        Assert.True(m.Shown(chart + "/Empty"));
        Assert.Equal(MenuDriver.Text("TID_UI_NO_GAMES"), m.host.Label(chart + "/Empty"));

        m.Press(history + "/Mode00");
        Assert.Equal(10, BarsShown(m));
    }

    [Fact]
    public void The_rows_the_tabs_and_the_chart_stand_apart_inside_the_card()
    {
        using var m = Statistics(new MemoryPreferenceStore());
        foreach (var holder in new[] { "Canvas/Statistics/Body", history })
        {
            var outline = m.host.Find(holder).GetComponent<Rect>()!.canvasBox;
            // Takes the direct children only; the history card is one child of the body and has
            // its own children checked in the second round.
            var parts = m.host.Find(holder).Children.Select(c => (c.name, box: c.GetComponent<Rect>()!.canvasBox)).ToArray();
            for (int i = 0; i < parts.Length; i++)
            {
                var box = parts[i].box;
                Assert.True(box.x >= outline.x && box.y >= outline.y && box.x + box.width <= outline.x + outline.width && box.y + box.height <= outline.y + outline.height,
                    $"{parts[i].name} sticks out of {holder}");
                // Starting at i + 1 compares each pair once and no part with itself.
                for (int j = i + 1; j < parts.Length; j++)
                {
                    var overlap = box.Intersect(parts[j].box);
                    // An overlap with no width or no height is allowed, so parts may touch along
                    // an edge.
                    Assert.True(overlap.width == 0 || overlap.height == 0, $"{parts[i].name} overlaps {parts[j].name}");
                }
            }
        }
    }

    [Fact]
    public void The_axes_give_the_scores_and_the_games_numbers_and_a_bar_under_the_pointer_or_the_ring_tells_its_game()
    {
        var store = new MemoryPreferenceStore();
        // 12 Classic games, of 40 finished; the eleventh is the best, on the last day of 2026.
        for (int n = 0; n < 12; n++)
            store.AddGame(new FinishedGame(n == 10 ? 3001 : 100 * n, (int)Engine.Mode.Classic, n == 10 ? 5 : 4, 3, 20, 60, 1_798_675_200 - (12 - n) * 86_400L + (n == 10 ? 86_400L : 0)));
        // These 28 games of one point push the first ten out of the chart, which leaves the
        // eleventh, the best, as bar 0. The score axis then runs from 0 over half the best, 1500
        // for 3001, to the best.
        for (int n = 12; n < 40; n++) store.AddGame(new FinishedGame(1, (int)Engine.Mode.Classic, 4, 0, 1, 1, 1));
        using var m = Statistics(store);
        // Only the last 30 are shown: games 11 to 40.
        Assert.Equal(["0", "1500", "3001"], Enumerable.Range(0, 3).Select(i => m.host.Label(chart + "/Score0" + i)));
        // The games are numbered among all 40 of the mode, not among the 30 bars.
        Assert.Equal(("#11", "#40"), (m.host.Label(chart + "/FirstGame"), m.host.Label(chart + "/LastGame")));
        Assert.False(m.Shown(chart + "/Detail"));

        // Bar 0 is game 11, the best one: its score, its size, mode and day.
        var slot = m.host.Find(chart + "/Slot00").GetComponent<Rect>()!.canvasBox.center;
        // The slot's centre is in canvas units while the mouse moves in screen pixels, hence the
        // conversion.
        m.host.MoveMouse(Canvas.CanvasToScreen(slot));
        m.host.Step(2);
        Assert.True(m.Shown(chart + "/Detail"));
        // The detail card takes the place of the best's mark while a bar is pointed at; the mark
        // returns once the pointer leaves.
        Assert.False(m.Shown(chart + "/Best"));
        Assert.Equal(MenuDriver.Text("TID_UI_SCORE") + " 3001", m.host.Label(chart + "/Detail/Score"));
        // The card gives the day in local time, so the expected text is converted the same way and
        // holds in any time zone.
        var day = DateTimeOffset.FromUnixTimeSeconds(1_798_675_200 - 86_400L).ToLocalTime().ToString("yyyy-MM-dd");
        Assert.Equal("5x5 · " + MenuDriver.Text("TID_MODE_00") + " · " + day, m.host.Label(chart + "/Detail/Info"));
        var card = m.host.Find(chart + "/Detail").GetComponent<Rect>()!.canvasBox;
        var outline = m.host.Find(chart).GetComponent<Rect>()!.canvasBox;
        // Bar 0 stands at the edge of the chart, where a card centred on it could stick out.
        Assert.True(card.x >= outline.x && card.x + card.width <= outline.x + outline.width, $"{card} {outline}");

        m.host.MoveMouse(System.Numerics.Vector2.Zero);
        m.host.Step(2);
        Assert.False(m.Shown(chart + "/Detail"));
        Assert.True(m.Shown(chart + "/Best"));
        // Over the first bar, the best's mark stands clear of the scores along the axis.
        var mark = m.host.Find(chart + "/Best").GetComponent<Rect>()!.canvasBox;
        for (int i = 0; i < 3; i++)
        {
            var overlap = mark.Intersect(m.host.Find(chart + "/Score0" + i).GetComponent<Rect>()!.canvasBox);
            Assert.True(overlap.width == 0 || overlap.height == 0, $"the best's mark covers score {i}");
        }

        // The focus ring walks the bars too.
        for (int i = 0; i < 40 && !m.Shown(chart + "/Detail"); i++) m.Key(Key.Tab);
        // The loop gives up after 40 presses, so a ring that misses the chart fails here instead
        // of going on for ever.
        Assert.Equal("Slot00", KeyboardFocus.current?.sceneObject.name);
        Assert.Equal(MenuDriver.Text("TID_UI_SCORE") + " 3001", m.host.Label(chart + "/Detail/Score"));
    }
}
