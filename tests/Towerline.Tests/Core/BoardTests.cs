/*
 * Swipes a board inside a running game and checks the levels, score, move count, undo and loss
 * that follow. A test arranges levels, calls one of the board's shift methods and lets frames run
 * until the pieces have arrived, because the spawn comes only then. A level n stands for the tile
 * 2 to the power n, 0 is an empty field, and fields are numbered row by row from the top left. The
 * counts of sliding pieces and of tiles are static, so they outlive a scene unless they are reset.
 */
using Towerline.Platform;

namespace Towerline.Tests.Core;

public class BoardTests
{
    /// <summary>
    /// Lines written as levels, leading field first (0 empty), each swiped toward its leading
    /// field: the settled line, whether the swipe counts, and the points it scores.
    /// </summary>
    public static TheoryData<int[], int[], bool, int> lines => new()
    {
        { [1, 1, 1, 1], [2, 2, 0, 0], true, 8 },
        { [1, 1, 2, 0], [2, 2, 0, 0], true, 4 },
        { [0, 1, 0, 1], [2, 0, 0, 0], true, 4 },
        { [2, 0, 2, 2], [3, 2, 0, 0], true, 8 },
        { [1, 0, 2, 0], [1, 2, 0, 0], true, 0 },
        { [1, 2, 3, 4], [1, 2, 3, 4], true, 0 },
        { [1, 0, 0, 0], [1, 0, 0, 0], false, 0 },
        { [0, 0, 0, 0], [0, 0, 0, 0], false, 0 },
        { [0, 0, 0, 3], [3, 0, 0, 0], true, 0 },
        { [0, 1, 1, 1], [2, 1, 0, 0], true, 4 },
        { [3, 3, 2, 2], [4, 3, 0, 0], true, 24 },
        { [2, 2, 2, 0], [3, 2, 0, 0], true, 8 },
        { [0, 2, 1, 1], [2, 2, 0, 0], true, 4 },
        { [1, 2, 2, 1], [1, 3, 1, 0], true, 8 },
        { [10, 0, 0, 10], [11, 0, 0, 0], true, 2048 },
    };

    /// <summary>
    /// For the leading position 0, fieldOf gives field 4 for Left, 7 for Right, 1 for Up and 13 for
    /// Down. Both fieldOf and swipe treat whatever is not one of the first three as Down.
    /// </summary>
    static readonly Controls.Direction[] directions = [Controls.Direction.Left, Controls.Direction.Right, Controls.Direction.Up, Controls.Direction.Down];

    /// <summary>Field index of position p (leading first) of line 1 of a 4 x 4 board in the swipe direction.</summary>
    static int fieldOf(Controls.Direction d, int p) => d switch
    {
        Controls.Direction.Left => 4 + p,
        Controls.Direction.Right => 4 + 3 - p,
        Controls.Direction.Up => p * 4 + 1,
        _ => (3 - p) * 4 + 1,
    };

    /// <summary>
    /// Only starts the slide. The caller has to run frames before the spawn is on the board.
    /// </summary>
    static void swipe(Board board, Controls.Direction d)
    {
        switch (d)
        {
            case Controls.Direction.Left: board.shiftRowsLeft(); break;
            case Controls.Direction.Right: board.shiftRowsRight(); break;
            case Controls.Direction.Up: board.shiftColsUp(); break;
            default: board.shiftColsDown(); break;
        }
    }

    /// <summary>
    /// A tile merges at most once in a swipe, and the pair nearest the leading field goes first:
    /// 1,1,2,0 becomes 2,2,0,0 and not 3,0,0,0. A merge scores the value of the new tile, so
    /// 3,3,2,2 gives 16 + 8 = 24.
    /// </summary>
    [Theory, MemberData(nameof(lines))]
    public void a_line_slides_and_merges_the_same_way_in_all_four_directions(int[] line, int[] settled, bool counted, int points)
    {
        foreach (var d in directions)
        {
            // A new game for each direction, so that score and move count start from zero.
            var game = TestGame.Start();
            var start = new int[16];
            for (int p = 0; p < 4; p++) start[fieldOf(d, p)] = line[p];
            game.Arrange(start);

            swipe(game.board, d);
            game.Settle();

            var after = game.levels;
            var expected = new int[16];
            for (int p = 0; p < 4; p++) expected[fieldOf(d, p)] = settled[p];
            bool slid = !line.SequenceEqual(settled);
            // Whatever differs from the settled line must be the spawned tile; a piece that went
            // astray would raise this count as well.
            var spawned = Enumerable.Range(0, 16).Where(i => after[i] != expected[i]).ToList();
            Assert.True(spawned.Count == (slid ? 1 : 0), $"{d}: {string.Join(",", after)}");
            foreach (var i in spawned)
            {
                // The new tile may only land on a field that the settled line leaves empty.
                Assert.Equal(0, expected[i]);
                Assert.InRange(after[i], 1, 2);
            }
            // Going by the table, a swipe counts as soon as a tile stands outside the leading
            // field, even when it is blocked. An empty line, or a single tile already in front,
            // does not count.
            Assert.Equal(counted ? 1 : 0, game.profile.gameMoves);
            Assert.Equal(points, game.profile.gameScore);
            // Merged pieces have to leave the static count, or it would exceed the fields in use.
            Assert.Equal(after.Count(l => l > 0), Tile.counter);
        }
    }

    [Theory]
    [InlineData(Engine.Mode.Classic)]
    [InlineData(Engine.Mode.Moves)]
    public void a_counted_move_is_taken_once_and_arms_undo(Engine.Mode mode)
    {
        var game = TestGame.Start(mode: mode);
        game.Arrange(1, 2, 3, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        // Each column's one tile is in its leading field.
        game.board.shiftColsUp();
        // A swipe that is not counted must not arm undo either.
        Assert.False(game.engine.isUndo);
        Assert.Equal(0, game.profile.gameMoves);

        // Every tile is blocked: the move counts, but nothing slides and nothing spawns.
        game.board.shiftRowsLeft();
        game.host.Step(3);
        Assert.Equal([1, 2, 3, 4], game.levels.Take(4));
        Assert.Equal(4, game.levels.Count(l => l > 0));
        Assert.Equal(1, game.profile.gameMoves);
        Assert.Equal(1, game.store.GetInt("Stat6", 0));
        Assert.True(game.engine.isUndo);
        if (mode == Engine.Mode.Moves)
        {
            Assert.Equal(Default.moves - 1, game.engine.moves);
            // The game starts with 1500 moves, and the display has to follow the counter.
            Assert.Equal("1499", game.engine.remainingValue.text);
        }
    }

    [Fact]
    public void a_swipe_while_pieces_slide_changes_nothing_and_is_not_counted()
    {
        var game = TestGame.Start();
        // Both tiles have three fields to cross, so they are still on their way when the second
        // swipe comes.
        game.Arrange(0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2);
        game.board.shiftRowsLeft();
        // Taken after the first swipe has begun, so the comparison isolates what the second swipe
        // does.
        var during = game.levels;
        Assert.True(Field.mergingTilesCounter > 0);
        game.board.shiftColsUp();
        Assert.Equal(during, game.levels);
        Assert.Equal(1, game.profile.gameMoves);
    }

    /// <summary>
    /// The second number is how many tiles one spawn adds. The same number lies on the board at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void the_spawn_follows_the_last_arrival_with_one_more_tile_on_the_largest_board(int size, int perSpawn)
    {
        var game = TestGame.Start(size);
        Assert.Equal(perSpawn, game.levels.Count(l => l > 0));

        var start = new int[size * size];
        // The tiles stand at the right end of the first and last rows, so they slide the full
        // width and cannot meet. On size 5 they go from fields 4 and 24 to fields 0 and 20.
        start[size - 1] = 1;
        start[size * size - 1] = 2;
        game.Arrange(start);
        game.board.shiftRowsLeft();
        int frames = 0;
        while (Field.mergingTilesCounter > 0)
        {
            // While a piece is still moving there may be only the two arranged tiles; a third
            // would mean the spawn came too early.
            Assert.Equal(2, game.levels.Count(l => l > 0));
            game.host.Step();
            frames++;
        }
        Assert.True(frames > 1, "the pieces slide over several frames");
        Assert.Equal(2 + perSpawn, game.levels.Count(l => l > 0));
        Assert.Equal(1, game.levels[0]);
        Assert.Equal(2, game.levels[(size - 1) * size]);
    }

    [Fact]
    public void a_spawn_that_leaves_no_move_loses_the_game()
    {
        var game = TestGame.Start(3);
        // Whatever lands on the one empty field (a 2 or a 4) has no equal neighbour.
        game.Arrange(
            3, 4, 3,
            4, 0, 4,
            3, 4, 3);
        // One empty field is enough for the board not to be full.
        Assert.False(game.board.checkFull());
        // Spawns directly, without a swipe, so the loss has to come from the spawn itself.
        game.board.randomize();
        Assert.True(game.board.checkFull());
        Assert.True(game.engine.isLost);
        // The loss is recorded at once, but the result is shown only by the next frame.
        Assert.False(game.engine.lost.activeSelfFlag);

        game.host.Step();
        Assert.True(game.engine.lost.activeSelfFlag);
        Assert.False(game.engine.hud.activeSelfFlag);
        Assert.Equal(Default.darkRatio, game.engine.light.intensity);

        var before = game.levels;
        // Swipes after the loss must neither move a piece nor count as moves.
        game.board.shiftRowsLeft();
        game.board.shiftColsDown();
        Assert.Equal(before, game.levels);
        Assert.Equal(0, game.profile.gameMoves);
    }

    /// <summary>
    /// Neighbours share a side. With 3 on fields 2 and 8 the two are in one column but two rows
    /// apart, so the board is full; with 6 on fields 5 and 8 they touch, so it is not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1, 2, 1, 2, 1, 2, 1 }, true)]
    [InlineData(new[] { 1, 2, 1, 2, 1, 2, 1, 2, 0 }, false)]
    [InlineData(new[] { 1, 1, 2, 2, 3, 4, 3, 4, 5 }, false)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 3 }, true)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 6 }, false)]
    // The last field of one row and the first of the next are no neighbours.
    [InlineData(new[] { 1, 2, 3, 3, 1, 2, 2, 3, 1 }, true)]
    public void the_board_is_full_only_when_no_two_neighbours_match(int[] levels, bool full)
    {
        var game = TestGame.Start(3);
        game.Arrange(levels);
        Assert.Equal(full, game.board.checkFull());
    }

    [Fact]
    public void undo_restores_the_board_from_before_the_last_counted_move_and_one_that_restores_nothing_is_free()
    {
        var game = TestGame.Start(3);
        int[] before = [1, 0, 1, 0, 2, 0, 0, 0, 0];
        game.Arrange(before);
        // No move has been counted yet, so there is nothing to restore and the use is kept.
        game.engine.undo();
        Assert.Equal(3, game.engine.undoUses);
        Assert.Equal(before, game.levels);

        game.board.shiftRowsLeft();
        // Pieces are still sliding here, and an undo during a slide is refused without spending a
        // use.
        game.engine.undo();
        Assert.Equal(3, game.engine.undoUses);
        game.Settle();
        int score = game.profile.gameScore;

        // With the pieces at rest, the undo restores the three tiles, including the two that had
        // merged, and takes away the spawned one.
        game.engine.undo();
        game.host.Step();
        Assert.Equal(before, game.levels);
        Assert.Equal(3, Tile.counter);
        Assert.Equal(2, game.engine.undoUses);

        // A second undo in a row puts back the same board: nothing restored, nothing spent.
        game.engine.undo();
        game.host.Step();
        Assert.Equal(before, game.levels);
        Assert.Equal(2, game.engine.undoUses);
        // Undo puts back the board only; the points and the counted move of the undone swipe
        // remain.
        Assert.Equal(score, game.profile.gameScore);
        Assert.Equal(1, game.profile.gameMoves);
        Assert.False(game.engine.undoButton.interactable);

        // A pick after the undo changes the board: undoing it restores something again.
        game.board.fields[0].advance();
        game.engine.undo();
        Assert.Equal(before, game.levels);
        Assert.Equal(1, game.engine.undoUses);

        game.board.shiftRowsLeft();
        game.Settle();
        Assert.True(game.engine.undoButton.interactable);
        game.engine.undo();
        Assert.Equal(0, game.engine.undoUses);
        Assert.False(game.engine.undoButton.interactable);
        // A further counted move would arm undo again, but with no uses left the button has to
        // stay disabled.
        game.board.shiftRowsRight();
        game.Settle();
        Assert.False(game.engine.undoButton.interactable);
    }

    /// <summary>
    /// Sliding pieces are counted in a static field, and swipes are ignored while it is above zero.
    /// A count left over from the abandoned scene would therefore block the next game for good.
    /// </summary>
    [Fact]
    public void a_game_left_while_pieces_slide_does_not_block_the_next_one()
    {
        var game = TestGame.Start(3);
        game.Arrange(
            0, 0, 3,
            0, 0, 0,
            0, 0, 0);
        game.board.shiftRowsLeft();
        Assert.True(Field.mergingTilesCounter > 0);
        // Loaded in the middle of the slide, so the pieces never arrive to count themselves off.
        Scene.Load(Default.sceneGameplay);
        game.host.Step(2);

        game.Arrange(
            0, 0, 3,
            0, 0, 0,
            0, 0, 0);
        game.board.shiftRowsLeft();
        game.Settle();
        Assert.Equal(3, game.levels[0]);
        // The moved tile and the spawned one. Tiles of the abandoned scene must no longer be
        // counted.
        Assert.Equal(2, Tile.counter);
    }
}
