using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>
/// A pick lands on the field the player sees under the pointer: the points are taken from the
/// meshes as drawn and projected through the renderer's own view, not through the pick ray.
/// </summary>
public sealed class PickTests
{
    /// <summary>Every board size on a few screens: the default window, a laptop's, and one not quite 9:16.</summary>
    public static TheoryData<int, int, int> Boards()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (432, 768), (338, 600) })
            for (int size = Default.minSize; size <= Default.maxSize; size++) data.Add(size, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_tap_on_the_middle_or_near_a_corner_of_a_plate_advances_that_field(int size, int width, int height)
    {
        using var game = Armed(size, width, height);
        // From the back to the front: the fields in front stand empty, so nothing hides the plate,
        // and what grows on the plate tapped is that field's own building.
        var expected = new int[size * size];
        foreach (int i in DrawnPoints.BackToFront(game.board))
        {
            var field = game.board.fields[i];
            foreach (var point in DrawnPoints.PlateTop(field).Concat(DrawnPoints.PlateTop(field, towardCorner: 0.6f)))
            {
                var at = DrawnPoints.OnScreen(point);
                game.Tap(at);
                expected[i]++;
                Assert.True(game.levels.SequenceEqual(expected), $"a tap at {at} on plate {i} left {string.Join(",", game.levels)}");
                GrowUp(game);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_tap_on_a_building_advances_its_field_however_tall_it_stands(int size, int width, int height)
    {
        using var game = Armed(size, width, height);
        // Up to level 9: a tenth level advanced would end the game.
        foreach (int level in new[] { 1, 5, 9 })
            for (int i = 0; i < size * size; i++)
            {
                game.Arrange(OnlyAt(size, i, level));
                GrowUp(game);
                var point = DrawnPoints.OnScreen(HighestFacingPoint(game.board.fields[i].tile!));
                game.Tap(point);
                Assert.True(game.levels.SequenceEqual(OnlyAt(size, i, level + 1)),
                    $"a tap at {point} on the level {level} building of field {i} left {string.Join(",", game.levels)}");
            }
    }

    /// <summary>A game with advance armed and enough of it for every field.</summary>
    static PlayedGame Armed(int size, int width, int height)
    {
        var game = new PlayedGame(size, width: width, height: height);
        game.engine.advanceUses = 1000;
        game.engine.advanceToggle.isOn = true;
        Assert.True(game.board.GetComponent<Controls>()!.isAdvance);
        game.Arrange(new int[size * size]);
        GrowUp(game);
        return game;
    }

    static int[] OnlyAt(int size, int field, int level)
    {
        var levels = new int[size * size];
        levels[field] = level;
        return levels;
    }

    /// <summary>Runs frames until the plates and buildings that grow in have reached their size.</summary>
    static void GrowUp(PlayedGame game)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            bool grown = true;
            foreach (var f in game.board.fields)
            {
                var model = f.tile?.transform ?? f.mesh.transform;
                grown &= Vector3.Distance(model.localScale, Vector3.One) < 1e-4f;
            }
            if (grown) return;
            game.host.Step();
        }
        Assert.Fail("the models never reached their size");
    }

    /// <summary>
    /// The middle of the highest triangle that faces the camera: the top of a building standing
    /// alone, which nothing else on the board hides.
    /// </summary>
    static Vector3 HighestFacingPoint(Tile building)
    {
        var toWorld = building.transform.localToWorld;
        var toCamera = -Camera.main!.transform.forward;
        var mesh = building.GetComponent<MeshRenderer>()!.mesh!;
        var best = Vector3.Zero;
        for (int i = 0; i < mesh.positions.Length; i += 3)
        {
            var outward = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], toWorld));
            if (Vector3.Dot(outward, toCamera) < 0.3f) continue;
            var middle = Vector3.Transform((mesh.positions[i] + mesh.positions[i + 1] + mesh.positions[i + 2]) / 3, toWorld);
            if (best == Vector3.Zero || middle.Y > best.Y) best = middle;
        }
        return best;
    }
}
