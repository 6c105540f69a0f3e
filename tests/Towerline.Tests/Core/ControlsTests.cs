/*
 * Plays whole games through a simulated host and checks which board move, undo or power-up comes
 * out of mouse, touch and key input. A test queues input on the host, and the next Step lets the
 * game see it, so presses, moves and releases take effect frame by frame. Most results are read
 * from the level array, the sounds played and the move or use counters. Moves slide over several
 * frames, counted in the static Field.mergingTilesCounter, so tests call Settle before they
 * compare a finished board. The later tests cover keys that arrive during such a slide, where one
 * move waits in pendingMove.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Core;

/// <summary>
/// Fields are numbered row by row from 0 at the top left of the arranged board. A lone tile in
/// field 4 slides to the edge, so its final index alone tells the direction: 1 for up, 5 for right,
/// 7 for down, 3 for left.
/// </summary>
public class ControlsTests
{
    /// <summary>Where the lone tile in the middle of a 3 x 3 board ends after each move.</summary>
    const int middle = 4, up = 1, right = 5, down = 7, left = 3, stays = middle;

    static readonly Vector2 anchor = new(540, 1100);

    /// <summary>Above the spawned levels, so a spawn is never taken for it.</summary>
    const int lone = 3;

    /// <summary>
    /// Tests that use touch pass desktop: false. The others keep the default and use mouse and
    /// keys.
    /// </summary>
    static TestGame start(bool desktop = true)
    {
        var game = TestGame.Start(3, desktop: desktop);
        game.Arrange(
            0, 0, 0,
            0, lone, 0,
            0, 0, 0);
        // Sounds from setting up the game must not count, because tests compare the whole list
        // with a single "Swipe" or with none.
        game.audio.oneShots.Clear();
        return game;
    }


    /// <summary>
    /// The sign of each axis picks the move, and zero counts as negative: x &gt; 0 and y &gt; 0 is
    /// up, x &gt; 0 alone is right, y &gt; 0 alone is left, anything else is down. So (30, 0) goes
    /// right and (0, 30) goes left. In the two-step cases the sum would give another answer: (40,
    /// -40) plus (30, 30) is (70, -10), which is right, yet up is expected. The step (6, 6) is
    /// about 8.5 pixels long and stays below the limit.
    /// </summary>
    public static TheoryData<Vector2[], int> gestures => new()
    {
        { [new(30, 30)], up },
        { [new(30, -30)], right },
        { [new(-30, 30)], left },
        { [new(-30, -30)], down },
        { [new(30, 0)], right },
        { [new(-30, 0)], down },
        { [new(0, 30)], left },
        { [new(0, -30)], down },
        // The direction is that of the last step beyond 10 pixels, not of the whole gesture.
        { [new(40, -40), new(30, 30)], up },
        { [new(-40, 40), new(40, 10)], up },
        // Never more than 10 pixels from the anchor: a tap.
        { [new(6, 6)], stays },
        { [new(0, 0)], stays },
    };

    [Theory, MemberData(nameof(gestures))]
    public void a_mouse_swipe_moves_by_the_quadrant_of_its_last_step(Vector2[] steps, int endsAt)
    {
        var game = start();
        var host = game.host;
        var p = anchor;
        host.MouseDown(p);
        host.Step();
        foreach (var step in steps)
        {
            // Each step over a few frames, as a hand moves.
            for (int i = 1; i <= 4; i++)
            {
                // A quarter of (30, 0) is 7.5 pixels, below the limit of 10. The swipe is
                // recognised only if distance adds up over frames, 15 after the second, and is not
                // measured from one frame to the next.
                host.MoveMouse(p + step * i / 4f);
                host.Step();
            }
            p += step;
        }
        host.MouseUp(p);
        host.Step();
        Assert.Equal(endsAt, Array.IndexOf(game.levels, lone));
        // A tap must be silent as well as leave the tile in place, and a swipe must sound exactly
        // once.
        Assert.Equal(endsAt == stays ? [] : ["Swipe"], game.audio.oneShots);
        Assert.False(game.controls.isDragging);
    }

    [Theory]
    [InlineData(Key.Up, up)]
    [InlineData(Key.W, up)]
    [InlineData(Key.Right, right)]
    [InlineData(Key.D, right)]
    [InlineData(Key.Down, down)]
    [InlineData(Key.S, down)]
    [InlineData(Key.Left, left)]
    [InlineData(Key.A, left)]
    public void a_key_makes_the_move_of_its_swipe(Key key, int endsAt)
    {
        var game = start();
        game.host.PressKey(key);
        game.host.Step();
        Assert.Equal(endsAt, Array.IndexOf(game.levels, lone));
        Assert.Equal(["Swipe"], game.audio.oneShots);
    }

    /// <summary>
    /// The field index shows the move in board terms only. Comparing screen points before and after
    /// also ties it to the view: field 1 has to appear up and to the right of field 4 for the swipe
    /// (1, 1) to look right.
    /// </summary>
    [Theory]
    [InlineData(1, 1, up)]
    [InlineData(1, -1, right)]
    [InlineData(-1, 1, left)]
    [InlineData(-1, -1, down)]
    public void a_swipe_moves_the_tile_the_way_the_finger_went_on_the_screen(int dx, int dy, int endsAt)
    {
        var game = start();
        var from = game.ScreenPoint(middle);
        game.host.Drag(anchor, anchor + new Vector2(dx, dy) * 40);
        game.Settle();
        Assert.Equal(endsAt, Array.IndexOf(game.levels, lone));
        var moved = game.ScreenPoint(endsAt) - from;
        Assert.True(MathF.Sign(moved.X) == dx && MathF.Sign(moved.Y) == dy, $"moved {moved}");
    }

    [Fact]
    public void a_touch_swipe_follows_its_first_finger_and_ignores_the_others()
    {
        var game = start(desktop: false);
        var host = game.host;
        host.Touch(0, TouchPhase.Began, anchor);
        host.Step();
        host.Touch(0, TouchPhase.Moved, anchor + new Vector2(-30, 30));
        // The second finger lands while the first is still swiping, and its own path runs down and
        // to the right. Had it taken over the swipe, the tile would not end on the left.
        host.Touch(1, TouchPhase.Began, anchor + new Vector2(200, 0));
        host.Step();
        host.Touch(1, TouchPhase.Moved, anchor + new Vector2(300, -100));
        // A finger is reported anew for each frame in which it rests on the screen. Without this
        // report the first finger would count as vanished and its swipe would be dropped.
        host.Touch(0, TouchPhase.Stationary, anchor + new Vector2(-30, 30));
        host.Step();
        // Nothing moves while the finger is down; the swipe is made at its release.
        Assert.Equal(middle, Array.IndexOf(game.levels, lone));
        host.Touch(1, TouchPhase.Ended, anchor + new Vector2(300, -100));
        host.Touch(0, TouchPhase.Ended, anchor + new Vector2(-30, 30));
        host.Step();
        Assert.Equal(left, Array.IndexOf(game.levels, lone));
    }

    [Fact]
    public void a_touch_swipe_whose_finger_vanishes_is_dropped_without_a_move()
    {
        var game = start(desktop: false);
        var host = game.host;
        host.Touch(0, TouchPhase.Began, anchor);
        host.Step();
        host.Touch(0, TouchPhase.Moved, anchor + new Vector2(30, 30));
        host.Step();
        // No touch is reported for this frame, and that is how a finger vanishes without an Ended
        // phase.
        host.Step();
        Assert.False(game.controls.isDragging);
        // A tap later must not inherit the dropped swipe's direction.
        host.Touch(3, TouchPhase.Began, anchor);
        host.Step();
        host.Touch(3, TouchPhase.Ended, anchor);
        host.Step();
        Assert.Equal(middle, Array.IndexOf(game.levels, lone));
        Assert.Empty(game.audio.oneShots);
    }

    [Fact]
    public void nothing_reacts_while_the_game_is_paused()
    {
        var game = start();
        game.engine.pause();
        game.host.Drag(anchor, anchor + new Vector2(40, 40));
        game.host.PressKey(Key.Left);
        game.host.Step();
        // The toggle is set directly, so the tap on field 0 that follows would spend a use and
        // raise the field if the pause did not block it.
        game.engine.advanceToggle.isOn = true;
        game.host.MouseDown(game.ScreenPoint(0));
        game.host.Step();
        game.host.MouseUp(game.ScreenPoint(0));
        game.host.Step();
        Assert.Equal([0, 0, 0, 0, lone, 0, 0, 0, 0], game.levels);
        Assert.Equal(2, game.engine.advanceUses);
    }

    [Fact]
    public void a_press_on_the_interface_is_no_swipe()
    {
        var game = start();
        var undo = game.engine.undoButton.rect.canvasBox.center;
        // The drag is long enough for an up swipe, so only its starting point on the button keeps
        // the tile in place.
        game.host.Drag(Canvas.CanvasToScreen(undo), Canvas.CanvasToScreen(undo) + new Vector2(40, 40));
        Assert.Equal(middle, Array.IndexOf(game.levels, lone));
    }

    [Fact]
    public void a_one_frame_tap_presses_a_button_switches_a_toggle_and_picks_a_field()
    {
        var game = start();
        var host = game.host;
        host.PressKey(Key.Left);
        host.Step();
        game.Settle();
        host.Tap(Canvas.CanvasToScreen(game.engine.undoButton.rect.canvasBox.center));
        // One undo is spent of the three a game starts with. It takes back the slide and also the
        // tile spawned after it, so the arranged board returns exactly.
        Assert.Equal(2, game.engine.undoUses);
        Assert.Equal([0, 0, 0, 0, lone, 0, 0, 0, 0], game.levels);

        host.Tap(Canvas.CanvasToScreen(game.engine.advanceToggle.rect.canvasBox.center));
        Assert.True(game.engine.advanceToggle.isOn);
        Assert.True(game.controls.isAdvance);
        host.Tap(game.ScreenPoint(middle));
        Assert.Equal(lone + 1, game.levels[middle]);
        Assert.Equal(1, game.engine.advanceUses);
    }

    [Fact]
    public void a_tap_on_the_board_ends_its_swipe_so_the_next_press_on_undo_only_undoes()
    {
        var game = TestGame.Start(3, Engine.Mode.Moves);
        game.Arrange(
            0, 0, 0,
            0, lone, 0,
            0, 0, 0);
        var host = game.host;
        host.PressKey(Key.Left);
        host.Step();
        game.Settle();
        var afterMove = game.levels;
        // Undo gives back the board but not the move: this count is still 1 at the end, and the
        // engine's remaining moves stay one below the start.
        Assert.Equal(1, game.profile.gameMoves);

        host.Tap(game.ScreenPoint(middle));
        Assert.False(game.controls.isDragging);
        host.Press("Canvas/Hud/Undo");
        game.Settle();

        Assert.Equal([0, 0, 0, 0, lone, 0, 0, 0, 0], game.levels);
        // Guards the test itself: the key must really have changed the board, or the undo would
        // prove nothing.
        Assert.NotEqual(afterMove, game.levels);
        Assert.Equal(1, game.profile.gameMoves);
        Assert.Equal(Default.moves - 1, game.engine.moves);
        Assert.Equal(2, game.engine.undoUses);
    }

    [Theory]
    [InlineData("Canvas/Hud/Advance")]
    [InlineData("Canvas/Hud/Clean")]
    public void the_keys_make_no_move_while_a_power_up_is_armed(string toggle)
    {
        var game = start();
        // The second tile is needed for Clean, which refuses to be armed when only one tile is
        // left.
        game.Arrange(
            0, 0, 0,
            0, lone, 0,
            0, 0, 1);
        game.host.Press(toggle);
        Assert.True(game.controls.isAdvance || game.controls.isClean);
        game.host.PressKey(Key.Left);
        game.host.Step();
        game.Settle();
        Assert.Equal([0, 0, 0, 0, lone, 0, 0, 0, 1], game.levels);
        Assert.Equal(0, game.profile.gameMoves);
    }

    /// <summary>Each key and then the given number of frames; 6 frames are 100 ms, a typing pace.</summary>
    static void type(TestGame game, int frames, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.host.PressKey(key);
            game.host.Step(frames);
        }
    }

    /// <summary>The same keys on the same start, each made only once the board is still.</summary>
    static int[] slowly(params Key[] keys)
    {
        var game = start();
        foreach (var key in keys)
        {
            type(game, 1, key);
            game.Settle();
        }
        // Makes sure each key was counted as a move, so the returned board is a sound reference.
        // Comparing with it relies on the same start and the same moves giving the same spawns.
        Assert.Equal(keys.Length, game.profile.gameMoves);
        return game.levels;
    }

    [Fact]
    public void keys_typed_while_pieces_slide_are_all_made_in_order()
    {
        var game = start();
        type(game, 6, Key.Left);
        // If the slide were already over, the keys would not have to wait and the test would pass
        // without checking anything.
        Assert.True(Field.mergingTilesCounter > 0, "the first move must still slide when the next key comes");
        type(game, 6, Key.Right, Key.Left);
        game.Settle();
        Assert.Equal(3, game.profile.gameMoves);
        Assert.Equal(slowly(Key.Left, Key.Right, Key.Left), game.levels);
    }

    [Fact]
    public void a_newer_key_replaces_the_one_waiting()
    {
        var game = start();
        // Up waits for the slide of Left; Right comes before it is made.
        type(game, 1, Key.Left, Key.Up, Key.Right);
        game.Settle();
        // Three keys make two moves, since Up is overwritten before its turn.
        Assert.Equal(2, game.profile.gameMoves);
        Assert.Equal(slowly(Key.Left, Key.Right), game.levels);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pause")]
    [InlineData("end")]
    public void escape_a_pause_or_the_end_of_the_game_drops_the_waiting_key(string what)
    {
        var game = start();
        type(game, 1, Key.Left, Key.Up);
        // Confirms that Up is waiting behind the slide of Left before one of the three events is
        // to drop it.
        Assert.Equal(Controls.Direction.Up, game.controls.pendingMove);
        switch (what)
        {
            case "escape": type(game, 1, Key.Escape); break;
            // A frame passes during the pause, and the game is then resumed, so a move that had
            // merely been held back would still be made and counted.
            case "pause": game.engine.pause(); game.host.Step(); game.engine.resume(); break;
            default: game.engine.isLost = true; game.host.Step(); break;
        }
        game.Settle();
        // Extra frames after the board is still give a move that wrongly survived the time to show
        // up in the count.
        game.host.Step(2);
        Assert.Equal(1, game.profile.gameMoves);
        Assert.Equal(Controls.Direction.None, game.controls.pendingMove);
    }
}
