/*
 * Checks the controls of the power bar when they are worked by key, pad button or mouse, together
 * with the hints, rings, key tags and pad marker that go with them. Most tests start from Game(),
 * send input through the PlayedGame or its host, and then compare three things that must agree:
 * the toggle, the uses counted by the engine, and what is shown on screen. One test starts a
 * second game from the first to see that the Numbers switch is stored.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The power-ups by key, the keys shown on the controls, and what an armed power-up says and shows.</summary>
public sealed class PowerUpKeysTests
{
    const string bar = PlayedGame.powerBar, hint = PlayedGame.hud + "/ArmedHint";

    /// <summary>A game with two buildings, so that Clean may be armed, and one counted move, so that Undo may be used.</summary>
    static PlayedGame Game()
    {
        // The order matters: the counted move gives Undo a board to go back to, and Arrange then
        // lays three buildings over whatever that move left. Turned round, the tests would not
        // start from the known levels.
        var game = new PlayedGame();
        game.MakeCountedMoves(1);
        game.Arrange(1, 0, 0, 0, 3, 0, 0, 0, 2);
        return game;
    }

    static Toggle Toggle(PlayedGame game, string name) => game.host.Find(bar + "/" + name).GetComponent<Toggle>()!;

    /// <summary>
    /// A control's rectangle is in canvas units while the mouse works in screen units, so its
    /// centre is converted before the pointer is sent there.
    /// </summary>
    static Vector2 OnScreen(PlayedGame game, string path) => Canvas.CanvasToScreen(game.host.Find(path).GetComponent<Rect>()!.canvasBox.center);

    [Theory]
    [InlineData(Key.Digit1, PadButton.LeftShoulder, "Advance")]
    [InlineData(Key.Digit2, PadButton.RightShoulder, "Clean")]
    [InlineData(Key.Digit3, PadButton.North, "Numbers")]
    public void A_digit_or_its_pad_button_switches_its_control_as_a_click_does_and_again_switches_it_off(Key key, PadButton button, string control)
    {
        using var game = Game();
        // Key and pad button each go on and off once. The control is off again when the pad's turn
        // comes, so both are tested from the same state.
        game.Key(key);
        Assert.True(Toggle(game, control).isOn);
        game.Key(key);
        Assert.False(Toggle(game, control).isOn);
        game.host.PressPadButton(button);
        Assert.True(Toggle(game, control).isOn);
        game.host.PressPadButton(button);
        Assert.False(Toggle(game, control).isOn);
    }

    /// <summary>
    /// The null row stands for the pad's West button, which has no Key value of its own.
    /// </summary>
    [Theory]
    [InlineData(Key.CtrlZ)]
    [InlineData(Key.Backspace)]
    [InlineData(null)]
    public void Ctrl_Z_Backspace_and_the_pads_west_button_undo_the_last_move(Key? key)
    {
        using var game = Game();
        int uses = game.engine.undoUses;
        if (key is { } k) game.Key(k);
        else game.host.PressPadButton(PadButton.West);
        game.Settle();
        Assert.Equal(uses - 1, game.engine.undoUses);
        // The undo brings back the board from before the counted move, PlayedGame.lone, and not
        // the levels that Game() arranged afterwards.
        Assert.Equal(PlayedGame.lone, game.levels);
    }

    [Fact]
    public void With_a_pad_an_armed_power_up_is_used_on_the_field_its_marker_was_moved_to()
    {
        using var game = Game();
        // Uses to spare: the power-up stays armed after the first.
        game.engine.advanceUses = 3;
        const string marker = "Numbers/PadPick";
        // Armed from the keys, the marker waits for the pad.
        game.Key(Key.Digit1);
        Assert.False(game.Shown(marker));
        // The second press puts Advance away, so that the pad arms it from the start and not on
        // top of the keys.
        game.Key(Key.Digit1);

        game.host.PressPadButton(PadButton.LeftShoulder);
        Assert.True(game.Shown(marker));
        Assert.Equal(PlayedGame.Text("TID_HINT_PAD_ADVANCE"), game.host.Label(hint + "/Label"));
        // From the middle: up to row 0, right to the last column, and on past the edge, which holds it.
        foreach (var way in new[] { PadButton.Up, PadButton.Right, PadButton.Right }) game.host.PressPadButton(way);
        // The marker has gone from field 4 to 1, then to 2, and stayed at 2 on the third press.
        // The levels are read now to find the one field that the use changes.
        var before = game.levels;
        int uses = game.engine.advanceUses;
        game.host.PressPadButton(PadButton.South);
        game.Settle();
        Assert.Equal(uses - 1, game.engine.advanceUses);
        var changed = Enumerable.Range(0, before.Length).Where(i => game.levels[i] != before[i]).ToArray();
        // Field 2 was empty, so Advance takes it from 0 to 1. It being the only change also shows
        // that the use spawned no piece and slid none.
        Assert.Equal([2], changed);
        Assert.Equal(before[2] + 1, game.levels[2]);
        // The stick moves it too, and the marker stands where the field's plate is drawn.
        game.host.PushStick(-Vector2.UnitY);
        var markerAt = Canvas.CanvasToScreen(game.host.Find(marker).GetComponent<Rect>()!.canvasBox.center);
        Assert.True(game.Shown(marker));
        // Down from field 2 is field 5, the last column of row 1. The plate's place is taken from
        // the drawn geometry, independently of the code that sets the marker.
        var plate = DrawnPoints.OnScreen(DrawnPoints.PlateTop(game.board.fields[5])[0]);
        Assert.True(Vector2.Distance(plate, markerAt) < 2f, $"the marker stands at {markerAt}, the field's plate is drawn at {plate}");

        // Put away, the marker goes with it.
        game.host.PressPadButton(PadButton.East);
        Assert.False(game.Shown(marker));
        // East is also the back key, so the same press could have opened the pause card. With a
        // power-up armed it must stop at putting that away.
        Assert.False(game.engine.isPause);
    }

    [Fact]
    public void Escape_puts_an_armed_power_up_away_before_it_pauses_and_a_right_click_does_too()
    {
        using var game = Game();
        game.Key(Key.Digit1);
        game.Key(Key.Digit2);
        game.Key(Key.Escape);
        Assert.False(Toggle(game, "Advance").isOn);
        Assert.False(Toggle(game, "Clean").isOn);
        // The toggles are only what the player sees. The flags in Controls must be cleared as
        // well, or the next tap would still use the power-up.
        Assert.True(game.board.GetComponent<Controls>()! is { isAdvance: false, isClean: false });
        Assert.False(game.engine.isPause);
        Assert.False(game.Shown("Interface/Pause"));

        // With nothing armed any more, the same key falls through to the pause.
        game.Key(Key.Escape);
        Assert.True(game.engine.isPause);

        // This Escape closes the pause card, so that Advance can be armed again for the right
        // click.
        game.Key(Key.Escape);
        game.Key(Key.Digit1);
        game.host.MouseDown(game.boardCentre, button: 1);
        game.host.Step();
        Assert.False(Toggle(game, "Advance").isOn);
        Assert.False(game.engine.isPause);
    }

    [Fact]
    public void The_keys_do_nothing_while_a_card_covers_the_controls_and_Escape_then_goes_to_the_card()
    {
        using var game = Game();
        game.Key(Key.Digit1);
        game.host.Press(PlayedGame.hud + "/PauseButton");
        int undos = game.engine.undoUses;
        // While the card is up these keys must reach none of the controls. The undo count is
        // compared as well, since Undo has no toggle that would show a slip.
        foreach (var key in new[] { Key.Digit2, Key.Digit3, Key.CtrlZ, Key.Backspace }) game.Key(key);
        Assert.False(Toggle(game, "Clean").isOn);
        Assert.False(Toggle(game, "Numbers").isOn);
        Assert.Equal(undos, game.engine.undoUses);

        // Escape resumes from the card; the power-up armed before the pause stays armed.
        game.Key(Key.Escape);
        Assert.False(game.engine.isPause);
        Assert.True(Toggle(game, "Advance").isOn);
    }

    [Fact]
    public void An_armed_power_up_says_what_a_click_does_and_wears_a_ring_until_it_is_put_away()
    {
        using var game = Game();
        Assert.False(game.Shown(hint));
        // The log is captured around the arming alone, so that a warning from opening the scene
        // cannot fail the test.
        using (var log = new LogCapture())
        {
            game.Key(Key.Digit1);
            Assert.DoesNotContain(log.lines, l => l.level >= LogLevel.Warning);
        }
        Assert.True(game.Shown(hint));
        Assert.Equal(PlayedGame.Text("TID_UI_TAP_ADVANCE"), game.host.Label(hint + "/Label"));
        Assert.True(game.Shown(bar + "/AdvanceArmed"));
        Assert.False(game.Shown(bar + "/CleanArmed"));

        // Advance is put away first, so the hint and the ring seen next belong to Clean alone.
        game.Key(Key.Digit1);
        game.Key(Key.Digit2);
        Assert.Equal(PlayedGame.Text("TID_UI_TAP_CLEAN"), game.host.Label(hint + "/Label"));
        Assert.True(game.Shown(bar + "/CleanArmed"));
        Assert.False(game.Shown(bar + "/AdvanceArmed"));

        // Used up, the power-up is no longer armed and says nothing more.
        game.engine.cleanUses = 1;
        // Field 0 holds a level 1 building, so a drop to 0 proves that Clean was used and its
        // single use spent.
        game.Tap(game.OnScreen(0));
        game.host.Step();
        Assert.Equal(0, game.levels[0]);
        Assert.False(game.Shown(hint));
        Assert.False(game.Shown(bar + "/CleanArmed"));
    }

    /// <summary>
    /// A second value that starts with TID_ is a text id to be looked up, and any other is the
    /// label itself, such as 1 for Advance.
    /// </summary>
    [Theory]
    [InlineData("Undo", "TID_KEY_UNDO")]
    [InlineData("Advance", "1")]
    [InlineData("Clean", "2")]
    [InlineData("Numbers", "3")]
    public void A_control_names_its_key_while_the_pointer_is_over_it(string control, string key)
    {
        using var game = Game();
        string tag = bar + "/" + control + "/Key";
        Assert.False(game.Shown(tag));
        game.host.MoveMouse(OnScreen(game, bar + "/" + control));
        game.host.Step(2);
        Assert.True(game.Shown(tag));
        Assert.Equal(key.StartsWith("TID_") ? PlayedGame.Text(key) : key, game.host.Label(tag + "/Label"));
        // The zero point is a corner of the screen, away from the power bar, so the pointer no
        // longer rests on the control.
        game.host.MoveMouse(Vector2.Zero);
        game.host.Step(2);
        Assert.False(game.Shown(tag));
    }

    [Fact]
    public void The_focus_ring_on_a_control_shows_its_key_too()
    {
        using var game = Game();
        // The pointer is moved away first. A tag that appears afterwards can only come from the
        // focus ring.
        game.host.MoveMouse(Vector2.Zero);
        // Tab is pressed until Advance has the focus, so the test does not depend on its place in
        // the order. Eight presses are the limit: if they don't reach it, the loop ends and the
        // next check fails.
        for (int i = 0; i < 8 && !game.Shown(bar + "/Advance/Key"); i++) game.Key(Key.Tab);
        Assert.True(game.Shown(bar + "/Advance/Key"));
        Assert.False(game.Shown(bar + "/Clean/Key"));
    }

    [Fact]
    public void The_Numbers_switch_is_kept_for_the_next_game_and_the_next_start()
    {
        using (var game = Game())
        {
            Assert.False(game.Shown("Numbers/Values"));
            game.Key(Key.Digit3);
            Assert.True(game.Shown("Numbers/Values"));
            Assert.Equal(1, game.store.GetInt(Name.numbers, 0));
            // The second game is opened while the first still exists, and is disposed before it at
            // the end of the block.
            using var next = game.Restart();
            next.Resume();
            Assert.True(Toggle(next, "Numbers").isOn);
            Assert.True(next.Shown("Numbers/Values"));
            next.Key(Key.Digit3);
            // The fallback is the opposite of the value expected, here 1 against 0, as it was 0
            // against 1 above. A missing entry would therefore fail and not pass by luck.
            Assert.Equal(0, next.store.GetInt(Name.numbers, 1));
        }
    }
}
