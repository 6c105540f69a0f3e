/*
 * Opens the gameplay scene through PlayedGame with different settings and checks the first state a
 * player meets. The first theory crosses board sizes with modes, checks layout, counter and spawn,
 * then presses keys to prove that the board responds and that no piece is created during play. The
 * second opens each tileset and compares the scene's pieces, camera and lights with the tileset's
 * data. Both finish by requiring a log without warnings or errors.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>Every board size, mode and tileset opens into a game that plays.</summary>
public sealed class OpeningTests
{
    public static TheoryData<int, Engine.Mode> sizesAndModes()
    {
        var cases = new TheoryData<int, Engine.Mode>();
        // Both size bounds are included, and the modes come from the enum itself, so a new mode is
        // covered without editing this list.
        for (int size = Default.minSize; size <= Default.maxSize; size++)
            foreach (var mode in Enum.GetValues<Engine.Mode>()) cases.Add(size, mode);
        return cases;
    }

    [Theory, MemberData(nameof(sizesAndModes))]
    public void Each_size_and_mode_opens_a_board_between_the_bars_and_plays(int size, Engine.Mode mode)
    {
        using var game = new PlayedGame(size, mode);
        Assert.Equal(size * size, game.board.fields.Length);
        // The largest board starts with one tile more than the others.
        int spawned = Records.tilesNumber + (size == Default.maxSize ? 1 : 0);
        Assert.Equal(spawned, game.levels.Count(l => l > 0));

        // Every plate is on the screen, between the score at the top and the power-ups at the bottom.
        float below = ScreenBottom(game, PlayedGame.hud + "/ScoreCard"), above = ScreenTop(game, PlayedGame.powerBar);
        for (int i = 0; i < game.board.fields.Length; i++)
        {
            var p = game.OnScreen(i);
            Assert.InRange(p.X, 0, Screen.width);
            Assert.InRange(p.Y, above, below);
        }

        bool counts = mode is Engine.Mode.Time or Engine.Mode.Moves;
        Assert.Equal(counts, game.Shown(PlayedGame.hud + "/Remaining"));
        if (mode == Engine.Mode.Moves) Assert.Equal(Default.moves.ToString(), game.host.Label(PlayedGame.hud + "/Remaining/Value"));
        // The constructor has already run a frame, so the clock has just dropped below five
        // minutes.
        if (mode == Engine.Mode.Time) Assert.StartsWith("04:59.", game.host.Label(PlayedGame.hud + "/Remaining/Value"));

        int made = PiecesMade(game);
        foreach (var key in new[] { Key.Up, Key.Right, Key.Down, Key.Left, Key.Up, Key.Right }) game.Key(key);
        Assert.True(game.levels.Count(l => l > 0) > spawned, "the moves spawned nothing");
        // Tile.counter has to agree with the occupied fields after the merges and spawns of six
        // moves.
        Assert.Equal(game.levels.Count(l => l > 0), Tile.counter);
        // Every piece the game shows was made before its first frame.
        Assert.Equal(made, PiecesMade(game));
        game.AssertQuietLog();
    }

    [Theory]
    [InlineData(Tileset.Variant.Adventure)]
    [InlineData(Tileset.Variant.Asia)]
    [InlineData(Tileset.Variant.Egypt)]
    [InlineData(Tileset.Variant.Future)]
    [InlineData(Tileset.Variant.Medievale)]
    [InlineData(Tileset.Variant.Modern)]
    [InlineData(Tileset.Variant.Rome)]
    [InlineData(Tileset.Variant.Viking)]
    [InlineData(Tileset.Variant.Western)]
    public void Each_tileset_builds_its_board_of_its_own_pieces_in_its_light(Tileset.Variant variant)
    {
        using var game = new PlayedGame(4, variant: (int)variant);
        var tileset = Data.instance!.tilesets[(int)variant];
        Assert.Same(tileset, game.engine.tileset);
        Assert.All(game.board.fields, f => Assert.StartsWith(tileset.field!.name, f.sceneObject.name));
        Assert.Equal(tileset.cameraColor, Camera.main!.backgroundColor);
        Assert.Equal(tileset.ambientColor, RenderSettings.ambientLight);
        Assert.Equal(tileset.light!.color, Light.main!.color);

        // Level n is drawn by tiles[n - 1]: field 0 holds level 1 and must show tiles[0], field 9
        // holds level 10 and must show tiles[9]. Sixteen values fill the 4 x 4 board.
        game.Arrange(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 0, 0, 0, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            var piece = game.board.fields[i].tile!;
            Assert.Equal(tileset.tiles[i].name, piece.sceneObject.name);
            Assert.NotNull(piece.GetComponent<MeshRenderer>()?.mesh);
        }
        game.AssertQuietLog();
    }

    /// <summary>
    /// Adds up the children of each holder under the pools, whether they are shown or not.
    /// </summary>
    static int PiecesMade(PlayedGame game) => game.engine.pools.Children.Sum(holder => holder.Children.Count);

    /// <summary>
    /// The box's min is its lower edge and its max the upper one; converting to screen pixels makes
    /// them comparable with OnScreen.
    /// </summary>
    static float ScreenBottom(PlayedGame game, string path) => Canvas.CanvasToScreen(Box(game, path).min).Y;
    static float ScreenTop(PlayedGame game, string path) => Canvas.CanvasToScreen(Box(game, path).max).Y;
    static Box Box(PlayedGame game, string path) => game.host.Find(path).GetComponent<Rect>()!.canvasBox;
}
