using Towerline.Platform;

namespace Towerline.Tests.Core;

/// <summary>
/// Random games over every size and mode, checked after every settled move against a plain
/// model of the rules: each line's tiles close up toward the swipe, and equal neighbours merge
/// once, nearest the leading field first. The soak test plays a few hundred; the torture command
/// (bench/Towerline.Torture) plays as many as it is asked to.
/// </summary>
public static class SoakGames
{
    public const int movesPerGame = 40;
    static readonly float[] frameTimes = [1f / 60, 1f / 30, 1f / 12];

    /// <summary>What a run played and every invariant it found broken (a game stops at its first).</summary>
    public sealed record Report(int games, int moves, List<string> broken);

    /// <summary>Plays games first to first + count - 1; game g's size, mode, frame time and moves follow from g.</summary>
    public static Report Play(int first, int count)
    {
        int moves = 0;
        var broken = new List<string>();
        for (int g = first; g < first + count; g++)
            moves += PlayOne(g, broken);
        return new Report(count, moves, broken);
    }

    static int PlayOne(int g, List<string> broken)
    {
        int size = Default.minSize + g % 3;
        var mode = (Engine.Mode)(g / 3 % 4);
        var game = TestGame.Start(size, mode, seed: 1000 + g);
        game.host.frameTime = frameTimes[g / 12 % frameTimes.Length];
        var random = new Random(g);
        int score = 0, counted = 0, m = 0;
        for (; m < movesPerGame && game.engine.isActive; m++)
        {
            var direction = (Controls.Direction)random.Next(1, 5);
            var before = game.levels;
            var (expected, points, countsAsMove) = Predict(before, size, direction, mode);
            Move(game.board, direction);
            bool slid = Field.mergingTilesCounter > 0;
            if (slid) game.Settle();
            else game.host.Step();

            string where = $"game {g} ({size} x {size}, {mode}) move {m} {direction}";
            score += points;
            if (countsAsMove) counted++;
            var failure = 0 != Field.mergingTilesCounter ? where + ": pieces still sliding"
                : score != game.profile.gameScore ? $"{where}: score {game.profile.gameScore}, not {score}"
                : counted != game.profile.gameMoves ? $"{where}: {game.profile.gameMoves} moves, not {counted}"
                : CheckSpawn(expected, game.levels, slid ? game.board.tilesNumber : 0, where) ?? CheckPieces(game, where);
            if (failure == null) continue;
            broken.Add(failure);
            return m + 1;
        }
        return m;
    }

    static void Move(Board board, Controls.Direction d)
    {
        switch (d)
        {
            case Controls.Direction.Left: board.shiftRowsLeft(); break;
            case Controls.Direction.Right: board.shiftRowsRight(); break;
            case Controls.Direction.Up: board.shiftColsUp(); break;
            default: board.shiftColsDown(); break;
        }
    }

    /// <summary>The board after the move and before the spawn, the points it scores and whether it counts.</summary>
    static (int[] board, int points, bool counts) Predict(int[] board, int size, Controls.Direction d, Engine.Mode mode)
    {
        var after = new int[board.Length];
        int points = 0;
        bool counts = false;
        for (int line = 0; line < size; line++)
        {
            var fields = Enumerable.Range(0, size).Select(p => d switch
            {
                Controls.Direction.Left => line * size + p,
                Controls.Direction.Right => line * size + size - 1 - p,
                Controls.Direction.Up => p * size + line,
                _ => (size - 1 - p) * size + line,
            }).ToArray();
            var tiles = fields.Select(f => board[f]).Where(l => l > 0).ToList();
            counts |= fields.Skip(1).Any(f => board[f] > 0);
            var closed = new List<int>();
            for (int i = 0; i < tiles.Count; i++)
            {
                if (i + 1 < tiles.Count && tiles[i] == tiles[i + 1])
                {
                    points += 2 << tiles[i];
                    int made = tiles[i] + 1;
                    bool clears = made == Default.tilesNumber && mode is Engine.Mode.Time or Engine.Mode.Infinite;
                    closed.Add(clears ? 0 : made);
                    i++;
                }
                else closed.Add(tiles[i]);
            }
            for (int p = 0; p < closed.Count; p++) after[fields[p]] = closed[p];
        }
        return (after, points, counts);
    }

    /// <summary>The spawn only adds tiles of the spawn levels on fields the move left empty.</summary>
    static string? CheckSpawn(int[] expected, int[] actual, int spawns, string where)
    {
        int added = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] == actual[i]) continue;
            if (!(expected[i] == 0 && actual[i] is 1 or 2)) return $"{where}: field {i} is {actual[i]}, not {expected[i]}";
            added++;
        }
        return Math.Min(spawns, expected.Count(l => l == 0)) == added ? null : $"{where}: {added} tiles spawned";
    }

    static string? CheckPieces(TestGame game, string where)
    {
        var pooled = new HashSet<SceneObject>();
        foreach (var queue in game.engine.queues.Values)
            foreach (var piece in queue)
            {
                if (piece.activeSelfFlag) return where + ": a pooled piece is shown";
                if (!pooled.Add(piece)) return where + ": a piece is pooled twice";
            }
        int occupied = 0;
        foreach (var field in game.board.fields)
        {
            if ((field.index > 0) != (field.tile != null)) return where + ": a field's piece does not match its level";
            if (field.tile == null) continue;
            occupied++;
            if (!field.tile.sceneObject.activeSelfFlag) return where + ": a standing piece is hidden";
            if (pooled.Contains(field.tile.sceneObject)) return where + ": a standing piece waits in a pool";
            if (field.tile.transform.position != field.transform.position) return where + ": a piece is off its field";
            if (field.mergingTiles.Count > 0) return where + ": a settled field still has pieces coming";
        }
        return occupied == Tile.counter ? null : $"{where}: {Tile.counter} pieces shown on {occupied} fields";
    }
}

public class SoakTests
{
    [Fact]
    public void random_games_keep_the_board_the_pieces_and_the_score_consistent()
    {
        var report = SoakGames.Play(0, 240);
        Assert.Empty(report.broken);
        Assert.True(report.moves > 240 * SoakGames.movesPerGame / 2, report.moves + " moves");
    }
}
