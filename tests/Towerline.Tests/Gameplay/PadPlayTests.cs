/*
 * Feeds D-pad, stick and button input to the gameplay scene and checks the tiles, the count of
 * moves and the pause card. Tests start from a known board with one tile in the middle, or compare
 * the levels before and after, and call Settle so that a slide has ended before they read the
 * board.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The gameplay scene played with a game pad alone.</summary>
public sealed class PadPlayTests
{
    const int middle = 4, lone = 3;
    static readonly int[] loneInTheMiddle = [0, 0, 0, 0, lone, 0, 0, 0, 0];

    static Vector2 StickToward(PadButton way) => way switch
    {
        PadButton.Up => Vector2.UnitY,
        PadButton.Down => -Vector2.UnitY,
        PadButton.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// The board is seen at an angle, so each push sends the tile along a screen diagonal: Up goes
    /// right and up, (1, 1). Only the signs of the distance from the middle are compared, so screen
    /// size doesn't matter.
    /// </summary>
    [Theory]
    [InlineData(1, 1, PadButton.Up)]
    [InlineData(1, -1, PadButton.Right)]
    [InlineData(-1, -1, PadButton.Down)]
    [InlineData(-1, 1, PadButton.Left)]
    public void The_D_pad_and_the_stick_move_the_tiles_as_the_arrow_keys_do(int x, int y, PadButton way)
    {
        using var game = new PlayedGame();
        Action[] moves = [() => game.host.PressPadButton(way), () => game.host.PushStick(StickToward(way), pad: 1)];
        foreach (var move in moves)
        {
            game.Arrange(loneInTheMiddle);
            move();
            game.Settle();
            int at = Array.IndexOf(game.levels, lone);
            Assert.NotEqual(middle, at);
            var seen = game.OnScreen(at) - game.OnScreen(middle);
            Assert.Equal((x, y), (Math.Sign(seen.X), Math.Sign(seen.Y)));
        }
        game.AssertQuietLog();
    }

    /// <summary>
    /// The count runs through the whole test: 1 for the stick held 60 frames, then 1 for the push
    /// right and 1 for the push up made during its slide, 3 in all. A dropped second push would
    /// leave 2.
    /// </summary>
    [Fact]
    public void A_stick_held_out_makes_one_move_and_a_push_while_pieces_slide_is_made_when_they_arrive()
    {
        using var game = new PlayedGame();
        game.Arrange(loneInTheMiddle);
        game.host.SetPadAxis(PadAxis.LeftX, -1);
        game.host.Step(60);
        game.Settle();
        Assert.Equal(1, Profile.instance.gameMoves);

        // The stick has to come back to rest for a frame, so that the next push counts as a new
        // one.
        game.host.SetPadAxis(PadAxis.LeftX, 0);
        game.host.Step();
        game.Arrange(loneInTheMiddle);
        game.host.PushStick(Vector2.UnitX);
        Assert.True(Field.mergingTilesCounter > 0, "the move must still slide when the next push comes");
        game.host.PushStick(Vector2.UnitY);
        game.Settle();
        Assert.Equal(3, Profile.instance.gameMoves);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_on_the_pause_card_the_D_pad_walks_the_ring_instead_of_the_tiles()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Time);
        game.host.PressPadButton(PadButton.Start);
        Assert.True(game.engine.isPause);
        Assert.True(game.Shown("Interface/Pause"));

        // levels builds a new array on each read, so this is a snapshot that later moves can't
        // change.
        var before = game.levels;
        game.host.PressPadButton(PadButton.Down);
        game.host.PressPadButton(PadButton.Left);
        game.Settle();
        Assert.Equal(before, game.levels);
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
