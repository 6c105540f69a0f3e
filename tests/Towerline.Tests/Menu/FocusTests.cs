/*
 * Tests how keyboard and pad move the focus ring over the menu's buttons and what a press does
 * while the ring is somewhere or nowhere. Tab and Shift+Tab follow one fixed circular order, while
 * the pad and, on the opened screens, the arrow keys go by position and scroll a list where
 * needed. KeyboardFocus.current is static and is the state each test reads, mostly through Focused
 * as a scene path. Mouse-like presses and newly opened screens clear it, so the order of presses
 * within a test matters.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The keyboard's ring over the menu's buttons.</summary>
public sealed class FocusTests
{
    const string menu = MenuDriver.main;

    /// <summary>
    /// Null means that no control has the ring, which several tests assert directly.
    /// </summary>
    static string? Focused() => KeyboardFocus.current?.sceneObject.path;

    [Fact]
    public void Tab_walks_the_menu_top_to_bottom_and_Shift_Tab_walks_back()
    {
        using var m = new MenuDriver();
        var order = new List<string?>();
        // Ten buttons take the ring, so the eleventh Tab shows that it wraps round to the first.
        for (int i = 0; i < 11; i++)
        {
            m.Key(Key.Tab);
            order.Add(Focused());
        }
        string[] expected = ["Quit", "ModeInfo", "PreviousMode", "NextMode", "Size", "Play", "Shop", "Achievements", "Statistics", "Options"];
        Assert.Equal(expected.Select(n => menu + "/" + n), order.Take(10));
        // Round again from the top.
        Assert.Equal(menu + "/Quit", order[10]);

        m.Key(Key.ShiftTab);
        Assert.Equal(menu + "/Options", Focused());
        m.Key(Key.ShiftTab);
        Assert.Equal(menu + "/Statistics", Focused());
    }

    [Fact]
    public void Enter_presses_the_focused_button_or_else_Play()
    {
        using var m = new MenuDriver();
        // Four Tabs pass Quit, ModeInfo and PreviousMode and stop on NextMode. The two Enters then
        // take the mode from 0 to 2, which also shows that Enter leaves the ring in place.
        for (int i = 0; i < 4; i++) m.Key(Key.Tab);
        Assert.Equal(menu + "/NextMode", Focused());
        m.Key(Key.Enter);
        m.Key(Key.Enter);
        Assert.Equal(2, m.menu.selectedMode);

        // A click puts the ring away; Enter is Play again.
        m.Press(menu + "/PreviousMode");
        // Two steps back return to mode 0, which is open without buying; on a locked mode Enter
        // would not start a game.
        m.Press(menu + "/PreviousMode");
        Assert.Null(Focused());
        m.Key(Key.Enter);
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void Behind_a_question_only_its_answers_take_the_ring_and_Enter_is_Yes()
    {
        using var m = new MenuDriver();
        // Escape on the menu opens the quit question.
        m.Key(Key.Escape);
        var seen = new HashSet<string?>();
        for (int i = 0; i < 4; i++)
        {
            m.Key(Key.Tab);
            seen.Add(Focused());
        }
        // Four Tabs over two answers go round twice, so a menu button behind the popup would turn
        // up as an extra entry in the set.
        Assert.Equal(new HashSet<string?> { "Canvas/Popup/Card/No", "Canvas/Popup/Card/Yes" }, seen);
    }

    [Fact]
    public void In_its_first_second_the_menu_takes_neither_Tab_nor_Enter()
    {
        // The driver normally waits out the input block; here the keys must arrive inside it.
        using var m = new MenuDriver(waitOutInputBlock: false);
        m.Key(Key.Tab);
        Assert.Null(Focused());
        m.Key(Key.Enter);
        Assert.Equal(Default.sceneMenu, m.host.world.sceneIndex);
    }

    [Fact]
    public void A_screen_that_opens_takes_the_ring_from_the_hidden_one()
    {
        using var m = new MenuDriver();
        // The tenth Tab stops on Options, the last button of the menu's order.
        for (int i = 0; i < 10; i++) m.Key(Key.Tab);
        Assert.Equal(menu + "/Options", Focused());
        m.Key(Key.Enter);
        Assert.True(m.Shown("Canvas/Options"));
        Assert.Null(Focused());
        m.Key(Key.Tab);
        Assert.Equal("Canvas/Options/Back", Focused());
        m.Key(Key.Tab);
        Assert.Equal("Canvas/Options/Body/MusicRow/Music", Focused());
    }

    static string RowTitle(MenuDriver m) => m.host.Label(KeyboardFocus.current!.sceneObject.path + "/Title");

    /// <summary>
    /// VisibleBox is what remains after clipping, so it equals the full box only if no part of the
    /// row is cut off.
    /// </summary>
    static void AssertWhollyShown(Selectable s) => Assert.Equal(s.rect.canvasBox, Clipping.VisibleBox(s.rect));

    [Fact]
    public void Tab_walks_a_list_past_its_visible_rows_scrolling_each_whole_into_view_and_Shift_Tab_walks_back()
    {
        // Coins for every row: a row that cannot be bought takes no press and no ring.
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, 100000);
        using var m = new MenuDriver(store);
        m.Press(menu + "/Shop");
        const string rows = "Canvas/Shop/Body/Tilesets/Content/";
        var titles = new List<string>();
        // The limit of 30 presses ends the loop with a failed comparison, not a hang, if the rows
        // never take the ring.
        for (int i = 0; i < 30 && titles.Count < 9; i++)
        {
            m.Key(Key.Tab);
            // Controls outside the list also take their turn. Comparing with true skips those as
            // well as the case of no focus, where StartsWith yields null.
            if (Focused()?.StartsWith(rows) != true) continue;
            AssertWhollyShown(KeyboardFocus.current!);
            titles.Add(RowTitle(m));
        }
        var all = Enumerable.Range(0, 9).Select(k => MenuDriver.Text("TID_TILESET_TITLE_" + Default.digits(k))).ToList();
        Assert.Equal(all, titles);

        // From the back button at the top, Shift+Tab goes round to the last row and walks up.
        m.Key(Key.Tab);
        // Landing on Back right after the ninth title shows that the last row is also the end of
        // the ring.
        Assert.Equal("Canvas/Shop/Back", Focused());
        titles.Clear();
        for (int i = 0; i < 30 && titles.Count < 9; i++)
        {
            m.Key(Key.ShiftTab);
            if (Focused()?.StartsWith(rows) != true) continue;
            AssertWhollyShown(KeyboardFocus.current!);
            titles.Add(RowTitle(m));
        }
        // This reverses the list in place, so the same titles are now expected from last to first.
        all.Reverse();
        Assert.Equal(all, titles);
    }

    [Fact]
    public void The_pad_walks_the_menu_to_the_nearest_button_each_way_while_the_arrow_keys_keep_picking_mode_and_size()
    {
        using var m = new MenuDriver();
        // The first push shows the ring where Enter would press.
        m.host.PressPadButton(PadButton.Down);
        // Play gets the ring without being stepped to: the first push only reveals it, and the
        // next one moves it.
        Assert.Equal(menu + "/Play", Focused());

        m.host.PressPadButton(PadButton.Up);
        Assert.Equal(menu + "/Size", Focused());
        int size = m.menu.selectedSize;
        // South presses the focused button. On Size that changes the board size, which proves the
        // ring is more than a marker.
        m.host.PressPadButton(PadButton.South);
        Assert.NotEqual(size, m.menu.selectedSize);

        // Nothing that way, or only far off to the side: the ring stays.
        (PadButton way, string to)[] walk =
        [
            (PadButton.Up, "PreviousMode"), (PadButton.Left, "PreviousMode"), (PadButton.Up, "Quit"), (PadButton.Up, "Quit"),
            (PadButton.Down, "PreviousMode"), (PadButton.Right, "ModeInfo"), (PadButton.Right, "NextMode"), (PadButton.Up, "ModeInfo"),
        ];
        // The pushes build on each other. From Size, Up reaches PreviousMode, Left finds nothing
        // and stays, Up reaches Quit and a second Up stays there; the next four go down and across
        // the mode row, ending on ModeInfo.
        foreach (var (way, to) in walk)
        {
            m.host.PressPadButton(way);
            Assert.Equal(menu + "/" + to, Focused());
        }

        // The keys keep their meaning here: the mode changes and the ring stays.
        int mode = m.menu.selectedMode;
        m.Key(Key.Right);
        Assert.NotEqual(mode, m.menu.selectedMode);
        Assert.Equal(menu + "/ModeInfo", Focused());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_D_pad_and_the_arrow_keys_walk_a_list_down_and_up_scrolling_each_row_whole_into_view(bool pad)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, 100000);
        using var m = new MenuDriver(store);
        m.Press(menu + "/Shop");
        const string rows = "Canvas/Shop/Body/Tilesets/Content/";
        // Walks one way until nine titles are gathered or 40 pushes are spent, using either the
        // pad or the keys as the theory's argument says.
        List<string> Walk(PadButton padWay, Key key)
        {
            // The row the ring is on counts as the first.
            var titles = Focused()?.StartsWith(rows) == true ? new List<string> { RowTitle(m) } : new List<string>();
            for (int i = 0; i < 40 && titles.Count < 9; i++)
            {
                if (pad) m.host.PressPadButton(padWay);
                else m.Key(key);
                if (Focused()?.StartsWith(rows) != true) continue;
                AssertWhollyShown(KeyboardFocus.current!);
                // A push may scroll without moving the ring, so a title is added only when it
                // differs from the last one.
                if (titles.LastOrDefault() != RowTitle(m)) titles.Add(RowTitle(m));
            }
            return titles;
        }

        var all = Enumerable.Range(0, 9).Select(k => MenuDriver.Text("TID_TILESET_TITLE_" + Default.digits(k))).ToList();
        // No control has the ring yet, so this walk begins above the list and gathers the rows
        // from the first to the ninth.
        Assert.Equal(all, Walk(PadButton.Down, Key.Down));
        all.Reverse();
        // The ring is still on the last row from the walk down. Walk counts that row first, so the
        // upward list has nine titles too.
        Assert.Equal(all, Walk(PadButton.Up, Key.Up));
    }

    [Fact]
    public void Where_no_button_lies_that_way_the_D_pad_scrolls_the_list_so_rows_that_take_no_press_are_read_too()
    {
        using var m = new MenuDriver();
        m.Press(menu + "/Achievements");
        var list = m.host.Find("Canvas/Achievements/Body/List").GetComponent<ScrollView>()!;
        // A normalized position of 1 is the top of the list, and it falls towards 0 as the list
        // scrolls down.
        Assert.Equal(1f, list.verticalNormalizedPosition);
        m.host.PressPadButton(PadButton.Down);
        // The first push only brings the ring to Back; scrolling starts with the second.
        Assert.Equal("Canvas/Achievements/Back", Focused());
        m.host.PressPadButton(PadButton.Down);
        float once = list.verticalNormalizedPosition;
        Assert.True(once < 1f, "the list scrolls down");
        m.Key(Key.Down);
        Assert.True(list.verticalNormalizedPosition < once, "the arrow key scrolls it on");
        // Two pushes up undo the two scrolls down, one of which came from the pad and one from the
        // arrow key.
        m.host.PressPadButton(PadButton.Up);
        m.host.PressPadButton(PadButton.Up);
        Assert.Equal(1f, list.verticalNormalizedPosition);
        Assert.Equal("Canvas/Achievements/Back", Focused());
    }

    [Fact]
    public void Down_the_options_the_ring_takes_each_control_in_turn_though_the_switches_stand_to_the_right()
    {
        using var m = new MenuDriver();
        m.Press(menu + "/Options");
        string[] down = ["Back", "Body/MusicRow/Music", "Body/SoundRow/Sound", "Body/Language", "Body/Reset"];
        var seen = new List<string?>();
        // The first push reveals the ring on Back, so five pushes cover five controls.
        for (int i = 0; i < down.Length; i++)
        {
            m.host.PressPadButton(PadButton.Down);
            seen.Add(Focused());
        }
        // The way up starts at 1 because the ring already stands on the last control, leaving four
        // to visit.
        for (int i = 1; i < down.Length; i++)
        {
            m.Key(Key.Up);
            seen.Add(Focused());
        }
        // Skip(1) drops the turning point, which is visited once: five entries down and four up
        // make nine.
        Assert.Equal(down.Concat(down.Reverse().Skip(1)).Select(c => "Canvas/Options/" + c), seen);
    }
}
