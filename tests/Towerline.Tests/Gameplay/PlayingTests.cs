/*
 * Drives whole rounds of the gameplay scene through simulated input and checks the board, the
 * clock and the labels that follow. A test opens its own PlayedGame in a using declaration,
 * usually lays out a known board with Arrange, sends a swipe, key, tap, press or stick push, and
 * lets frames pass with Step or Settle before it reads the result. Boards are nine levels in one
 * row-by-row list, where 0 is an empty field. What a move did is read from game.levels, and what
 * the player would see from Shown, host.Label and OnScreen.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The gameplay scene played as a player does: swipes, keys, a game pad and the controls of its display.</summary>
public sealed class PlayingTests
{
    /// <summary>A lone tile in the middle of a 3 x 3 board, above the spawned levels so no spawn is taken for it.</summary>
    const int middle = 4, lone = 3;

    /// <summary>
    /// Index 4 is row 1, column 1 of the 3 x 3 board, so the tile has room to slide in each of the
    /// four directions.
    /// </summary>
    static readonly int[] loneInTheMiddle = [0, 0, 0, 0, lone, 0, 0, 0, 0];

    /// <summary>
    /// The two numbers are the signs of the screen direction, with y growing upwards. The board is
    /// drawn turned, so Up goes with (1, 1), the upper right, and Left with (-1, 1), the upper
    /// left.
    /// </summary>
    [Theory]
    [InlineData(1, 1, Key.Up, Key.W, PadButton.Up)]
    [InlineData(1, -1, Key.Right, Key.D, PadButton.Right)]
    [InlineData(-1, -1, Key.Down, Key.S, PadButton.Down)]
    [InlineData(-1, 1, Key.Left, Key.A, PadButton.Left)]
    public void A_swipe_its_key_or_the_pads_D_pad_or_stick_moves_the_tiles_to_the_board_edge_drawn_that_way(int x, int y, Key key, Key letter, PadButton way)
    {
        using var game = new PlayedGame();
        var quadrant = new Vector2(x, y);
        // The stick pushed the way of the D-pad's button, on a second pad.
        var stick = way switch { PadButton.Up => Vector2.UnitY, PadButton.Down => -Vector2.UnitY, PadButton.Left => -Vector2.UnitX, _ => Vector2.UnitX };
        // The inputs are held as delegates so that none runs before the loop has laid out the
        // board for it. Built as plain calls they would all play on one board.
        Action[] moves =
        [
            () => game.Swipe(quadrant * 120), () => game.Key(key), () => game.Key(letter),
            () => game.host.PressPadButton(way), () => game.host.PushStick(stick, pad: 1),
        ];
        foreach (var move in moves)
        {
            // The move before has left the tile at an edge, where the same direction could not
            // move it again.
            game.Arrange(loneInTheMiddle);
            move();
            game.Settle();
            int at = Array.IndexOf(game.levels, lone);
            Assert.NotEqual(middle, at);
            // Only the signs are compared, so the test fixes the direction on screen and not the
            // distance. For Up, a tile that ends anywhere up and to the right of the middle gives
            // (1, 1).
            var seen = game.OnScreen(at) - game.OnScreen(middle);
            Assert.Equal((x, y), (Math.Sign(seen.X), Math.Sign(seen.Y)));
        }
        game.AssertQuietLog();
    }

    [Fact]
    public void Pause_stops_the_clock_and_the_board_until_resumed()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        var clock = PlayedGame.hud + "/Remaining/Value";
        Assert.True(game.Shown(PlayedGame.hud + "/Remaining"));
        game.host.Press(PlayedGame.hud + "/PauseButton");
        Assert.True(game.Shown("Interface/Pause"));
        Assert.Equal(PlayedGame.Text("TID_UI_PAUSED"), game.host.Label("Interface/Pause/Card/Title"));

        // Label, time and board are read after the pause has begun, so that whatever ran before it
        // does not count. The float may then be compared exactly: a clock that stands still keeps
        // the very same value.
        var shown = game.host.Label(clock);
        float left = game.engine.time;
        var before = game.levels;
        game.host.StepSeconds(2f);
        game.Key(Key.Up);
        game.Key(Key.Left);
        Assert.Equal(left, game.engine.time);
        Assert.Equal(shown, game.host.Label(clock));
        Assert.Equal(before, game.levels);

        game.host.Press("Interface/Pause/Card/Resume");
        Assert.False(game.Shown("Interface/Pause"));
        game.host.StepSeconds(1f);
        // A second of play has to take more than 0.9 off the clock. The slack of 0.1 leaves room
        // for how the steps add up.
        Assert.True(game.engine.time < left - 0.9f);
        Assert.NotEqual(shown, game.host.Label(clock));
    }

    [Fact]
    public void Escape_and_leaving_the_window_open_the_pause_card_and_escape_closes_it()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.True(game.Shown("Interface/Pause"));
        Assert.True(game.engine.isPause);
        game.host.PressKey(Key.Escape);
        game.host.Step();
        Assert.False(game.Shown("Interface/Pause"));
        Assert.False(game.engine.isPause);

        game.host.SetFocus(false);
        Assert.True(game.Shown("Interface/Pause"));
        // The game has to run again before the second way of leaving is tried, or the last check
        // would pass on the pause the lost focus had opened.
        game.host.Press("Interface/Pause/Card/Resume");
        game.host.SetPaused(true);
        Assert.True(game.engine.isPause);
    }

    [Fact]
    public void Undo_puts_back_the_board_before_the_last_move_until_its_uses_run_out()
    {
        using var game = new PlayedGame();
        var undo = PlayedGame.powerBar + "/Undo";
        var button = game.host.Find(undo).GetComponent<Button>()!;
        Assert.Equal(Records.undoUses.ToString(), game.host.Label(undo + "/Uses/Label"));

        // The variable left is what the label must read after the undo of that pass. With 3 uses
        // it would run 2, 1, 0, so the loop spends exactly the uses there are.
        for (int left = Records.undoUses - 1; left >= 0; left--)
        {
            game.Arrange(loneInTheMiddle);
            var before = game.levels;
            game.Key(Key.Up);
            Assert.NotEqual(before, game.levels);
            Assert.True(button.interactable);

            game.host.Press(undo);
            game.host.Step();
            Assert.Equal(before, game.levels);
            Assert.Equal(left.ToString(), game.host.Label(undo + "/Uses/Label"));
            // Nothing is left to undo until the next move.
            Assert.False(button.interactable);
        }
        // A move made the button usable in each pass above. The same move with no uses left must
        // not, which shows that the count decides here and not a lack of something to undo.
        game.Arrange(loneInTheMiddle);
        game.Key(Key.Up);
        Assert.False(button.interactable);
    }

    /// <summary>
    /// Advance raises a field by one level and also fills an empty one, 0 becoming 1. Clean empties
    /// the field whatever stood on it, here 2 becoming 0.
    /// </summary>
    [Theory]
    [InlineData("Advance", 2, 3)]
    [InlineData("Advance", 0, 1)]
    [InlineData("Clean", 2, 0)]
    public void An_armed_power_up_changes_the_field_tapped_and_spends_one_use(string power, int level, int becomes)
    {
        using var game = new PlayedGame();
        var toggle = game.host.Find(PlayedGame.powerBar + "/" + power).GetComponent<Toggle>()!;
        var uses = PlayedGame.powerBar + "/" + power + "/Uses/Label";
        // The expected end state is worked out from this count: with 1 use the toggle must finish
        // off and disabled, with 2 or more it stays on and usable.
        int usesBefore = power == "Advance" ? Records.advanceUses : Records.cleanUses;
        // The tall buildings stand beside the middle field, not in front, where they would hide the point tapped.
        game.Arrange(5, 0, 6, 0, level, 0, 0, 0, 0);
        Assert.Equal(usesBefore.ToString(), game.host.Label(uses));

        game.host.Press(PlayedGame.powerBar + "/" + power);
        Assert.True(toggle.isOn);
        game.Tap(game.OnScreen(middle));
        game.host.Step();
        // The whole board is compared, so a change to a neighbour or a piece spawned by the
        // power-up would fail as well.
        Assert.Equal([5, 0, 6, 0, becomes, 0, 0, 0, 0], game.levels);
        Assert.Equal((usesBefore - 1).ToString(), game.host.Label(uses));
        // The last use switches the toggle off for good, and the pointer swipes again.
        Assert.Equal(usesBefore > 1, toggle.isOn);
        Assert.Equal(usesBefore > 1, toggle.interactable);
    }

    [Fact]
    public void Clean_does_not_arm_with_a_single_piece_on_the_board()
    {
        using var game = new PlayedGame();
        game.Arrange(loneInTheMiddle);
        game.host.Press(PlayedGame.powerBar + "/Clean");
        Assert.False(game.host.Find(PlayedGame.powerBar + "/Clean").GetComponent<Toggle>()!.isOn);
        Assert.False(game.Shown(PlayedGame.powerBar + "/Clean/On"));
        // The pointer still swipes.
        game.Swipe(new Vector2(120, 120));
        // Only the tile's level is looked for. A newly spawned piece may stand in the middle by
        // now, but it is of a lower level and cannot be mistaken for it.
        Assert.NotEqual(lone, game.levels[middle]);
    }

    [Fact]
    public void A_tap_beside_the_board_spends_no_power_up()
    {
        using var game = new PlayedGame();
        game.Arrange(5, 0, 0, 0, 2, 0, 0, 0, 6);
        game.host.Press(PlayedGame.powerBar + "/Advance");
        // The point lies near the left border and 500 above the board's centre, clear of the
        // fields, so the armed power-up has nothing to act on.
        game.Tap(new Vector2(40, game.boardCentre.Y + 500));
        Assert.Equal([5, 0, 0, 0, 2, 0, 0, 0, 6], game.levels);
        Assert.Equal(Records.advanceUses, game.engine.advanceUses);
    }

    [Fact]
    public void The_numbers_toggle_shows_each_fields_number_over_it_and_hides_them_again()
    {
        using var game = new PlayedGame();
        var numbers = PlayedGame.powerBar + "/Numbers";
        // Besides empty fields and small levels the board holds 10 and 11, which read 1024 and
        // 2048, so labels of four digits are checked too.
        game.Arrange(1, 0, 0, 0, 4, 0, 0, 10, 11);
        Assert.False(game.Shown("Numbers/Values"));

        game.host.Press(numbers);
        Assert.True(game.Shown("Numbers/Values"));
        var labels = game.host.Find("Numbers/Values").Children;
        // Empty fields count as well: each of them has a label, reading 0.
        Assert.Equal(game.board.fields.Length, labels.Count(l => l.name == "Value"));
        for (int i = 0; i < game.board.fields.Length; i++)
        {
            var value = game.board.fields[i].value;
            int level = game.levels[i];
            Assert.Equal(Number(level), value.text.text);
            var label = Canvas.CanvasToScreen(value.GetComponent<Rect>()!.canvasBox.center);
            // Looking for the nearest field needs no tolerance in pixels, yet still catches labels
            // that are swapped, mirrored or shifted onto a neighbour.
            var nearest = Enumerable.Range(0, game.board.fields.Length).MinBy(f => Vector2.Distance(label, game.OnScreen(f)));
            Assert.True(nearest == i, $"the number of field {i} is nearer field {nearest}");
        }

        game.host.Press(numbers);
        Assert.False(game.Shown("Numbers/Values"));
    }

    [Fact]
    public void Fields_no_building_has_reached_yet_read_0_when_the_numbers_are_shown()
    {
        using var game = new PlayedGame();
        game.host.Press(PlayedGame.powerBar + "/Numbers");
        // No Arrange comes first here, because it would set the fields itself. The labels must be
        // right on the board as the game opens it.
        for (int i = 0; i < game.board.fields.Length; i++) Assert.Equal(Number(game.levels[i]), game.board.fields[i].value.text.text);
    }

    /// <summary>What a field's label reads at a level.</summary>
    static string Number(int level) => level == 0 ? "0" : (1 << level).ToString();

    [Fact]
    public void A_stick_held_out_makes_one_move_and_a_push_while_pieces_slide_is_made_when_they_arrive()
    {
        using var game = new PlayedGame();
        game.Arrange(loneInTheMiddle);
        game.host.SetPadAxis(PadAxis.LeftX, -1);
        // Sixty frames are long enough for a stick that repeated its move while held to be counted
        // more than once.
        game.host.Step(60);
        game.Settle();
        Assert.Equal(1, Profile.instance.gameMoves);

        // The stick has to come back to the centre for a frame, so that the next push counts as a
        // new one.
        game.host.SetPadAxis(PadAxis.LeftX, 0);
        game.host.Step();
        game.Arrange(loneInTheMiddle);
        game.host.PushStick(Vector2.UnitX);
        // This guards the premise of the test. Had the pieces already arrived, the second push
        // would be an ordinary move and the waiting would go unchecked.
        Assert.True(Field.mergingTilesCounter > 0, "the move must still slide when the next push comes");
        game.host.PushStick(Vector2.UnitY);
        game.Settle();
        // One move from the held stick, one from the push to the right and one from the push that
        // had to wait make 3.
        Assert.Equal(3, Profile.instance.gameMoves);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_on_the_pause_card_the_D_pad_walks_the_ring_instead_of_the_tiles()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        game.host.PressPadButton(PadButton.Start);
        Assert.True(game.engine.isPause);
        Assert.True(game.Shown("Interface/Pause"));

        var before = game.levels;
        game.host.PressPadButton(PadButton.Down);
        game.host.PressPadButton(PadButton.Left);
        game.Settle();
        Assert.Equal(before, game.levels);
        // An unchanged board alone could mean that the D-pad was ignored. The focus lying inside
        // the card shows that the presses went there.
        Assert.StartsWith("Interface/Pause/Card/", KeyboardFocus.current?.sceneObject.path);

        game.host.PressPadButton(PadButton.Start);
        Assert.False(game.engine.isPause);
        Assert.False(game.Shown("Interface/Pause"));

        // East is the back key: it pauses and resumes as Escape does.
        game.host.PressPadButton(PadButton.East);
        Assert.True(game.engine.isPause);
        game.host.PressPadButton(PadButton.East);
        Assert.False(game.engine.isPause);
    }
}
