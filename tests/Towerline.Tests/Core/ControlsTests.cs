using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Core;

public class ControlsTests
{
    /// <summary>Where the lone tile in the middle of a 3 x 3 board ends after each move.</summary>
    const int middle = 4, up = 1, right = 5, down = 7, left = 3, stays = middle;

    static readonly Vector2 anchor = new(540, 1100);

    /// <summary>Above the spawned levels, so a spawn is never taken for it.</summary>
    const int lone = 3;

    static TestGame start(bool desktop = true)
    {
        var game = TestGame.Start(3, desktop: desktop);
        game.Arrange(
            0, 0, 0,
            0, lone, 0,
            0, 0, 0);
        game.audio.oneShots.Clear();
        return game;
    }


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
                host.MoveMouse(p + step * i / 4f);
                host.Step();
            }
            p += step;
        }
        host.MouseUp(p);
        host.Step();
        Assert.Equal(endsAt, Array.IndexOf(game.levels, lone));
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
        host.Touch(1, TouchPhase.Began, anchor + new Vector2(200, 0));
        host.Step();
        host.Touch(1, TouchPhase.Moved, anchor + new Vector2(300, -100));
        host.Touch(0, TouchPhase.Stationary, anchor + new Vector2(-30, 30));
        host.Step();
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
        game.host.Drag(Canvas.CanvasToScreen(undo), Canvas.CanvasToScreen(undo) + new Vector2(40, 40));
        Assert.Equal(middle, Array.IndexOf(game.levels, lone));
    }
}
