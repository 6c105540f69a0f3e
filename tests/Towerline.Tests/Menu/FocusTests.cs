using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The keyboard's ring over the menu's buttons.</summary>
public sealed class FocusTests
{
    const string menu = MenuDriver.main;

    static string? Focused() => KeyboardFocus.current?.sceneObject.path;

    [Fact]
    public void Tab_walks_the_menu_top_to_bottom_and_Shift_Tab_walks_back()
    {
        using var m = new MenuDriver();
        var order = new List<string?>();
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
        for (int i = 0; i < 4; i++) m.Key(Key.Tab);
        Assert.Equal(menu + "/NextMode", Focused());
        m.Key(Key.Enter);
        m.Key(Key.Enter);
        Assert.Equal(2, m.menu.selectedMode);

        // A click puts the ring away; Enter is Play again.
        m.Press(menu + "/PreviousMode");
        m.Press(menu + "/PreviousMode");
        Assert.Null(Focused());
        m.Key(Key.Enter);
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void Behind_a_question_only_its_answers_take_the_ring_and_Enter_is_Yes()
    {
        using var m = new MenuDriver();
        m.Key(Key.Escape);
        var seen = new HashSet<string?>();
        for (int i = 0; i < 4; i++)
        {
            m.Key(Key.Tab);
            seen.Add(Focused());
        }
        Assert.Equal(new HashSet<string?> { "Canvas/Popup/Card/No", "Canvas/Popup/Card/Yes" }, seen);
    }

    [Fact]
    public void In_its_first_second_the_menu_takes_neither_Tab_nor_Enter()
    {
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
        for (int i = 0; i < 30 && titles.Count < 9; i++)
        {
            m.Key(Key.Tab);
            if (Focused()?.StartsWith(rows) != true) continue;
            AssertWhollyShown(KeyboardFocus.current!);
            titles.Add(RowTitle(m));
        }
        var all = Enumerable.Range(0, 9).Select(k => MenuDriver.Text("TID_TILESET_TITLE_" + Default.digits(k))).ToList();
        Assert.Equal(all, titles);

        // From the back button at the top, Shift+Tab goes round to the last row and walks up.
        m.Key(Key.Tab);
        Assert.Equal("Canvas/Shop/Back", Focused());
        titles.Clear();
        for (int i = 0; i < 30 && titles.Count < 9; i++)
        {
            m.Key(Key.ShiftTab);
            if (Focused()?.StartsWith(rows) != true) continue;
            AssertWhollyShown(KeyboardFocus.current!);
            titles.Add(RowTitle(m));
        }
        all.Reverse();
        Assert.Equal(all, titles);
    }
}
