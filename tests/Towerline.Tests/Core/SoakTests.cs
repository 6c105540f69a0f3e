using Towerline.Platform;

namespace Towerline.Tests.Core;

/// <summary>
/// Random games over every size and mode, checked after every settled move against a plain
/// model of the rules: each line's tiles close up toward the swipe, and equal neighbours merge
/// once, nearest the leading field first.
/// </summary>
public class SoakTests
{
    const int games = 240, movesPerGame = 40;
    static readonly float[] frameTimes = [1f / 60, 1f / 30, 1f / 12];

    [Fact]
    public void random_games_keep_the_board_the_pieces_and_the_score_consistent()
    {
        for (int g = 0; g < games; g++)
        {
            int size = Default.minSize + g % 3;
            var mode = (Engine.Mode)(g / 3 % 4);
            var game = TestGame.Start(size, mode, seed: 1000 + g);
            game.host.frameTime = frameTimes[g % frameTimes.Length];
            var random = new Random(g);
            int score = 0, counted = 0;
            for (int m = 0; m < movesPerGame && game.engine.isActive; m++)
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
                Assert.True(0 == Field.mergingTilesCounter, where);
                Assert.True(score == game.profile.gameScore, where + ": score");
                Assert.True(counted == game.profile.gameMoves, where + ": moves");
                CheckSpawn(expected, game.levels, slid ? game.board.tilesNumber : 0, where);
                CheckPieces(game, where);
            }
        }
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
    static void CheckSpawn(int[] expected, int[] actual, int spawns, string where)
    {
        int added = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] == actual[i]) continue;
            Assert.True(expected[i] == 0 && actual[i] is 1 or 2, $"{where}: field {i} is {actual[i]}, not {expected[i]}");
            added++;
        }
        Assert.True(Math.Min(spawns, expected.Count(l => l == 0)) == added, $"{where}: {added} tiles spawned");
    }

    static void CheckPieces(TestGame game, string where)
    {
        var pooled = new HashSet<SceneObject>();
        foreach (var queue in game.engine.queues.Values)
            foreach (var piece in queue)
            {
                Assert.False(piece.activeSelfFlag, where + ": a pooled piece is shown");
                Assert.True(pooled.Add(piece), where + ": a piece is pooled twice");
            }
        int occupied = 0;
        foreach (var field in game.board.fields)
        {
            Assert.True((field.index > 0) == (field.tile != null), where + ": a field's piece does not match its level");
            if (field.tile == null) continue;
            occupied++;
            Assert.True(field.tile.sceneObject.activeSelfFlag, where + ": a standing piece is hidden");
            Assert.False(pooled.Contains(field.tile.sceneObject), where + ": a standing piece waits in a pool");
            Assert.True(field.tile.transform.position == field.transform.position, where + ": a piece is off its field");
            Assert.Empty(field.mergingTiles);
        }
        Assert.True(occupied == Tile.counter, $"{where}: {Tile.counter} pieces shown on {occupied} fields");
    }
}
