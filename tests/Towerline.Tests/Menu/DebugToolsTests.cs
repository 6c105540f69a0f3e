/*
 * Tests the debug overlay (F3) and the cheat panel (F4), first in the menu through MenuDriver and
 * then in a running game through PlayedGame. The debug switch lives in the preference store with 0
 * meaning on and 1 meaning off, and the overlay needs both that switch and its own F3 state to be
 * visible. Because the overlay refreshes as frames pass, the tests step the host between an action
 * and the label they read.
 */
using System.Globalization;
using Towerline.Platform;

namespace Towerline.Tests.Menu;

public sealed class DebugToolsTests
{
    const string debug = "Overlay/Debug", text = debug + "/Output/Text", cheats = debug + "/Cheats";

    [Fact]
    public void The_overlay_and_the_panel_start_hidden_and_open_with_F3_and_F4()
    {
        using var m = new MenuDriver();
        Assert.False(m.Shown(text));
        Assert.False(m.Shown(cheats));
        m.Key(Key.F3);
        Assert.True(m.Shown(text));
        m.Key(Key.F4);
        Assert.True(m.Shown(cheats));
        m.Key(Key.F3);
        m.Key(Key.F4);
        Assert.False(m.Shown(text));
        Assert.False(m.Shown(cheats));
    }

    [Fact]
    public void The_frame_rate_has_a_point_and_two_decimals_on_a_German_desktop_too()
    {
        // The culture belongs to the running thread's context and not to the driver, so it is put
        // back in the finally block even when an assertion throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var m = new MenuDriver();
            m.host.StepSeconds(1.2f);
            // German formatting would write a comma, as in 60,00, which the escaped point in the
            // pattern rejects.
            var shown = System.Text.RegularExpressions.Regex.Match(m.host.Label(text), "^Debug:\nFPS ([0-9]+\\.[0-9]{2})\nActive Tiles: [0-9]+$");
            Assert.True(shown.Success, m.host.Label(text));
            // The headless host steps at about 60 frames a second; the range allows 1.5 either
            // way.
            Assert.InRange(float.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture), 58.5f, 61.5f);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void With_the_debug_switch_off_the_overlay_stays_away_even_on_F3()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.debug, 1);
        using var m = new MenuDriver(store);
        m.Key(Key.F3);
        Assert.False(m.Shown(text));
        Assert.False(m.Shown(debug + "/Output"));
    }

    [Theory]
    // the stored switch at the start
    [InlineData(0)]
    [InlineData(1)]
    public void The_overlay_follows_the_panel_switch_at_once_while_the_panel_stays_open(int storedDebug)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.debug, storedDebug);
        using var m = new MenuDriver(store);
        m.Key(Key.F3);
        m.Key(Key.F4);
        var toggle = cheats + "/DebugToggle";
        // A stored 0 lets F3 show the text, a stored 1 keeps it hidden although F3 was pressed.
        Assert.Equal(storedDebug == 0, m.Shown(text));

        m.Press(toggle);
        // The extra frame lets the overlay notice the new switch value before its visibility is
        // read.
        m.host.Step();
        Assert.Equal(storedDebug != 0, m.Shown(text));
        m.Press(toggle);
        m.host.Step();
        Assert.Equal(storedDebug == 0, m.Shown(text));
        Assert.True(m.Shown(cheats));

        // F3 still hides and shows the text while the switch lets the overlay show.
        if (storedDebug != 0) m.Press(toggle);
        // Two presses brought the switch back to its stored value, so a stored 1 needed a third to
        // turn it on. F3 was pressed once before, hence this press hides the text.
        m.Key(Key.F3);
        Assert.False(m.Shown(text));
        m.Key(Key.F3);
        Assert.True(m.Shown(text));
    }

    [Fact]
    public void The_panel_reads_and_writes_the_debug_switch_and_picks_any_tileset()
    {
        using var m = new MenuDriver();
        m.Key(Key.F4);
        m.host.Step();
        var toggle = m.host.Find(cheats + "/DebugToggle").GetComponent<Toggle>()!;
        var tileset = m.host.Find(cheats + "/Tileset").GetComponent<Dropdown>()!;
        Assert.True(toggle.isOn);
        Assert.Equal(0, tileset.value);
        Assert.Equal("Tileset: " + Tileset.Variant.Adventure, m.host.Label(cheats + "/Tileset/Label"));

        m.Press(cheats + "/DebugToggle");
        // Each default is the opposite of the expected value, so a missing key cannot pass for a
        // written one.
        Assert.Equal(1, m.store.GetInt(Name.debug, 0));
        m.Press(cheats + "/DebugToggle");
        Assert.Equal(0, m.store.GetInt(Name.debug, 1));

        // Each press moves the dropdown on by one, from 0 to 4.
        for (int i = 0; i < 4; i++) m.Press(cheats + "/Tileset");
        Assert.Equal(4, m.store.GetInt(Name.variant, 0));
    }
}

public sealed class GameDebugToolsTests
{
    [Fact]
    public void In_a_game_the_overlay_counts_the_pieces_still_sliding()
    {
        using var game = new Towerline.Tests.Gameplay.PlayedGame();
        // A single piece on an otherwise empty board, so Right sets exactly one tile sliding.
        game.Arrange(1, 0, 0, 0, 0, 0, 0, 0, 0);
        game.host.PressKey(Key.F3);
        game.host.PressKey(Key.Right);
        game.host.Step();
        Assert.Equal(1, Field.mergingTilesCounter);
        // The counter is already 1, but the label needs another frame to show it.
        game.host.Step();
        Assert.EndsWith("\nActive Tiles: 1", game.host.Label("Overlay/Debug/Output/Text"));
        game.Settle();
        game.host.Step();
        Assert.EndsWith("\nActive Tiles: 0", game.host.Label("Overlay/Debug/Output/Text"));
        Assert.True(game.Shown("Overlay/Debug/Output/Text"));
        game.host.Shutdown();
        // The profile is static and would otherwise carry this game's state into a later test.
        Profile.clear();
    }
}
