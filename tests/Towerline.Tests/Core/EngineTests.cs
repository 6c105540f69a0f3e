/*
 * Plays short games through TestGame and checks how the engine ends them, runs the clock, pays
 * coins and stores statistics. A typical test arranges the levels row by row from field 0, swipes,
 * settles the pieces and then steps the host, since many results appear only in a later frame.
 * Results are read back from the engine, the profile and the preference store. Tile.counter and
 * Field.mergingTilesCounter are static, so they belong to no single game.
 */
using Towerline.Platform;

namespace Towerline.Tests.Core;

public class EngineTests
{
    /// <summary>Two level-10 tiles that one left swipe merges into the final tile in field 0.</summary>
    static void mergeFinalTile(TestGame game)
    {
        // A merge scores 2 shifted left by the old level, so this pair makes level 11 and 2 << 10
        // = 2048 points.
        game.Arrange(
            10, 10, 0,
            0, 0, 0,
            0, 0, 0);
        game.board.shiftRowsLeft();
        game.Settle();
    }

    /// <summary>Two level-5 tiles that one left swipe merges, scoring 64.</summary>
    static void mergeFives(TestGame game)
    {
        game.Arrange(
            5, 5, 0,
            0, 0, 0,
            0, 0, 0);
        game.board.shiftRowsLeft();
        game.Settle();
    }

    [Theory]
    [InlineData(Engine.Mode.Classic)]
    [InlineData(Engine.Mode.Moves)]
    public void the_final_tile_wins_a_classic_or_moves_game_and_the_win_panel_follows(Engine.Mode mode)
    {
        var game = TestGame.Start(3, mode);
        mergeFinalTile(game);

        Assert.True(game.engine.isWin);
        Assert.Equal(11, game.levels[0]);
        Assert.Equal(1, game.store.GetInt("Stat4", 0));
        Assert.Equal(1, game.store.GetInt("Progress8", 0));
        // The win panel comes with a delay: 1.4 seconds after settling the hud is still up, and
        // 0.2 seconds later the two have swapped. A change to the delay must stay inside that
        // window or move these numbers.
        game.host.StepSeconds(1.4f);
        Assert.False(game.engine.win.activeSelfFlag);
        Assert.True(game.engine.hud.activeSelfFlag);
        game.host.StepSeconds(0.2f);
        Assert.True(game.engine.win.activeSelfFlag);
        Assert.False(game.engine.hud.activeSelfFlag);
        Assert.False(game.engine.lost.activeSelfFlag);
        Assert.Equal(5, game.profile.gameCoins);

        // A won game takes no more swipes, so the levels must be equal before and after this one.
        var before = game.levels;
        game.board.shiftRowsRight();
        Assert.Equal(before, game.levels);
    }

    [Theory]
    [InlineData(Engine.Mode.Time, Default.extraTimeForFinalTile)]
    [InlineData(Engine.Mode.Infinite, 0f)]
    public void the_final_tile_clears_itself_in_time_and_infinite_games(Engine.Mode mode, float bonus)
    {
        var game = TestGame.Start(3, mode);
        game.Arrange(
            10, 10, 0,
            0, 0, 0,
            0, 0, 0);
        // Read before the swipe, because the clock goes on running in the frames that Settle
        // steps.
        float before = game.engine.time;
        game.board.shiftRowsLeft();
        int frames = game.Settle();

        Assert.False(game.engine.isWin);
        Assert.Equal(0, game.levels[0]);
        Assert.Equal(1, game.store.GetInt("Stat4", 0));
        Assert.Equal(1, game.store.GetInt("Progress8", 0));
        Assert.Equal(2048, game.profile.gameScore);
        // A clock above 0 loses one frame time for each frame Settle took, while one at 0 stays
        // there. The bonus comes on top: extraTimeForFinalTile in a Time game, nothing in an
        // Infinite one.
        float running = before > 0 ? before - frames * game.host.frameTime : 0;
        Assert.Equal(running + bonus, game.engine.time, 3);
        // The cleared tile must leave the count as well: if it were still counted, the counter
        // would stand one above the number of occupied fields.
        Assert.Equal(game.levels.Count(l => l > 0), Tile.counter);
    }

    [Fact]
    public void a_time_game_runs_its_clock_only_while_not_paused_and_is_lost_when_it_runs_out()
    {
        var game = TestGame.Start(mode: Engine.Mode.Time);
        Assert.True(game.engine.remainingValue.sceneObject.parent!.activeSelfFlag);
        float left = game.engine.time;
        // Start may already have used a few frames of the clock, so up to 0.1 seconds may be gone.
        Assert.InRange(left, Default.time - 0.1f, Default.time);

        game.engine.pause();
        game.host.StepSeconds(2);
        Assert.Equal(left, game.engine.time);
        game.engine.resume();
        game.host.StepSeconds(2);
        Assert.Equal(left - 2, game.engine.time, 2);
        Assert.Equal(Engine.clock(game.engine.time), game.engine.remainingValue.text);

        // Less time than the 0.1 seconds stepped next, so the clock passes 0 within them and the
        // text must stop at zero.
        game.engine.time = 0.05f;
        game.host.StepSeconds(0.1f);
        Assert.True(game.engine.isLost);
        Assert.Equal("00:00.000", game.engine.remainingValue.text);
        game.host.Step();
        Assert.True(game.engine.lost.activeSelfFlag);
    }

    [Fact]
    public void a_spawn_in_the_frame_the_clock_runs_out_leaves_the_game_lost()
    {
        var game = TestGame.Start(3, Engine.Mode.Time);
        // Pieces arrive, and the spawn follows, in the frame in which the clock reaches 0.
        game.host.frameTime = 1f / 15;
        game.Arrange(
            0, 0, 3,
            0, 0, 0,
            0, 0, 0);
        // One frame lasts 1/15 second here, about 0.067, so the single Step below takes the clock
        // past 0.
        game.engine.time = 0.01f;
        game.board.shiftRowsLeft();
        game.host.Step();
        // Proves that the slide ended in that same Step. If pieces were still moving, the test
        // would miss the case it is meant for.
        Assert.Equal(0, Field.mergingTilesCounter);
        // The board has plenty of free fields after the spawn, so this loss can only come from the
        // clock.
        Assert.True(game.engine.isLost);
        game.host.Step();
        Assert.True(game.engine.lost.activeSelfFlag);
    }

    /// <summary>
    /// Minutes do not carry into hours, so 3600 seconds read 60:00.000, and a time below 0 reads as
    /// zero. The positive values have fractions that a float holds exactly (0.25, 0.5, 0.125), so
    /// rounding cannot shift the milliseconds.
    /// </summary>
    [Theory]
    [InlineData(59.25f, "00:59.250")]
    [InlineData(299.5f, "04:59.500")]
    [InlineData(300f, "05:00.000")]
    [InlineData(61.125f, "01:01.125")]
    [InlineData(0.5f, "00:00.500")]
    [InlineData(-0.02f, "00:00.000")]
    [InlineData(3600f, "60:00.000")]
    public void the_clock_reads_minutes_seconds_and_milliseconds(float seconds, string text) =>
        Assert.Equal(text, Engine.clock(seconds));

    [Fact]
    public void a_moves_game_is_lost_at_the_first_frame_after_its_last_counted_move()
    {
        var game = TestGame.Start(3, Engine.Mode.Moves);
        Assert.Equal(Default.moves, game.engine.moves);
        Assert.Equal("1500", game.engine.remainingValue.text);
        game.Arrange(
            1, 2, 3,
            0, 0, 0,
            0, 0, 0);
        game.engine.moves = 1;
        // Nothing slides, yet the move is counted and costs the last move.
        game.board.shiftRowsLeft();
        Assert.Equal(0, game.engine.moves);
        // The swipe only takes the counter to 0. The loss is found when the host steps.
        Assert.False(game.engine.isLost);
        game.host.Step();
        Assert.True(game.engine.isLost);
        game.host.Step();
        Assert.True(game.engine.lost.activeSelfFlag);
    }

    [Fact]
    public void the_game_pays_its_ratio_of_the_merged_levels_in_coins()
    {
        var game = TestGame.Start(3);
        // Starts from a known balance, so that the coins read below are the reward alone.
        game.store.SetInt(Name.coins, 0);
        game.Arrange(
            1, 1, 0,
            1, 1, 0,
            2, 2, 0);
        game.board.shiftRowsLeft();
        game.Settle();
        // gameScoreOld adds the level of each merged pair, 1 + 1 + 2 = 4, and pays 2 coins. The
        // merge of two level-10 tiles in the other tests pays 5, the same half.
        Assert.Equal(4, game.profile.gameScoreOld);
        // Each pair of level 1 scores 2 << 1 = 4 and the pair of level 2 scores 2 << 2 = 8.
        Assert.Equal(4 + 4 + 8, game.profile.gameScore);
        Assert.Equal("16", game.engine.scoreValue.text);

        // Ends the game without having to fill the board. The steps that follow give the engine
        // frames in which to pay.
        game.engine.isLost = true;
        game.host.Step(3);
        Assert.Equal(2, game.profile.gameCoins);
        Assert.Equal(2, game.profile.coins);
        Assert.Equal(2, game.store.GetInt(Name.coins, 0));
        Assert.Equal(2, game.store.GetInt("Progress7", 0));
    }

    [Fact]
    public void a_spawn_that_both_wins_and_loses_shows_both_panels_and_pays_once()
    {
        var game = TestGame.Start(3);
        // After the merge the spawn fills field 2, and no two neighbours match: won and lost at once.
        game.Arrange(
            10, 10, 6,
            3, 4, 5,
            4, 5, 3);
        // The top row closes to 11, 6 and an empty field 2, the only free one. The spawned 1 or 2
        // matches neither the 6 beside it nor the 5 below.
        game.board.shiftRowsLeft();
        game.Settle();
        Assert.True(game.engine.isWin);
        Assert.True(game.engine.isLost);
        // Long enough for the delayed win panel to come up as well.
        game.host.StepSeconds(2);
        Assert.True(game.engine.lost.activeSelfFlag);
        Assert.True(game.engine.win.activeSelfFlag);
        // A payment for each ending would give 10.
        Assert.Equal(5, game.profile.gameCoins);
        Assert.Equal(5, game.profile.coins);
        Assert.Equal(5, game.store.GetInt(Name.coins, 0));
    }

    [Fact]
    public void leaving_the_scene_writes_the_play_time_and_the_best_score_of_the_mode()
    {
        var game = TestGame.Start(3, Engine.Mode.Moves);
        // Set after the start, so the engine has to add its seconds to what the store holds when
        // it writes. The best score of 10 is there to be beaten by 64.
        game.store.SetInt("Stat7", 100);
        game.store.SetInt("Stat2", 10);
        mergeFives(game);
        game.engine.pause();
        game.host.StepSeconds(5);
        game.engine.resume();
        game.host.StepSeconds(2.5f);
        float played = game.engine.playTimeReal;
        // The 5 paused seconds must be missing. What may exceed 2.5 is the time of the frames run
        // at the start and while settling.
        Assert.InRange(played, 2.5f, 3.5f);

        game.engine.leave();
        game.host.Step();
        // The scene to open is left in the store while the world is already at the loading scene.
        Assert.Equal(Default.sceneMenu, game.store.GetInt(Name.scene, 0));
        Assert.Equal(TestGame.loadingScene, game.host.world.sceneIndex);
        // The cast drops the fraction, as the statistic holds whole seconds.
        Assert.Equal(100 + (int)played, game.store.GetInt("Stat7", 0));
        Assert.Equal(64, game.store.GetInt("Stat2", 0));
    }

    [Fact]
    public void play_time_and_the_best_score_are_stored_while_the_game_runs_not_only_when_it_ends()
    {
        // A display that goes away, or a kill, ends the process with no shutdown: what is stored by then is what stays.
        var game = TestGame.Start(3);
        game.store.SetInt("Stat7", 100);
        game.host.StepSeconds(6f);
        // After 6 seconds without any ending, 5 or 6 must be stored already: the stored total may
        // trail the play time by about a second.
        Assert.InRange(game.store.GetInt("Stat7", 0), 105, 106);

        mergeFives(game);
        Assert.Equal(64, game.store.GetInt("Stat0", 0));

        // Stored in steps, the seconds are counted once: the end adds only what is left.
        game.host.StepSeconds(1.5f);
        float played = game.engine.playTimeReal;
        game.engine.leave();
        game.host.Step();
        Assert.Equal(100 + (int)played, game.store.GetInt("Stat7", 0));
    }

    [Fact]
    public void a_game_closed_while_its_pieces_slide_counts_the_move_in_the_save_and_the_statistics_alike()
    {
        var game = TestGame.Start(3);
        game.Arrange(
            1, 0, 0,
            0, 0, 0,
            0, 0, 0);
        // Moves the tile out of field 0 first, so that the left swipe below has something to
        // slide.
        game.board.shiftRowsRight();
        game.Settle();
        game.board.shiftRowsLeft();
        // A single frame is too short for the slide to finish, which the next assertion makes sure
        // of.
        game.host.Step();
        Assert.True(Field.mergingTilesCounter > 0, "the second move's pieces should still slide");

        game.host.Shutdown();
        var saved = SavedGame.read(Saves.slot.Read()!)!;
        // The two counts are compared with each other: a save holding a move that the statistics
        // lack, or the reverse, would drift apart at each such close.
        Assert.Equal(saved.gameMoves, game.store.GetInt("Stat6", 0));
    }

    [Fact]
    public void a_lower_score_leaves_the_best_score_and_restart_opens_the_game_again()
    {
        var game = TestGame.Start(3);
        // The new game has scored nothing, so writing its score without a comparison would wipe
        // out the 500.
        game.store.SetInt("Stat0", 500);
        game.engine.restart();
        game.host.Step();
        Assert.Equal(Default.sceneGameplay, game.store.GetInt(Name.scene, 0));
        Assert.Equal(500, game.store.GetInt("Stat0", 0));
    }

    [Fact]
    public void a_mode_or_tileset_played_for_the_first_time_advances_its_achievement_once()
    {
        // Shared by the games below, as one player's store is over several starts.
        var store = new MemoryPreferenceStore();
        // The second round finds Play1 and Variant0 already set, so both progress values must stay
        // at 1.
        for (int i = 0; i < 2; i++)
        {
            var game = TestGame.Start(3, Engine.Mode.Time, store: store);
            Assert.Equal(1, game.store.GetInt("Progress1", 0));
            Assert.Equal(1, game.store.GetInt("Progress2", 0));
            Assert.Equal(1, game.store.GetInt("Play1", 0));
            Assert.Equal(1, game.store.GetInt("Variant0", 0));
        }
        // Mode and tileset are both new to this store, so each achievement goes from 1 to 2.
        var other = TestGame.Start(3, Engine.Mode.Classic, store: store, variant: 4);
        Assert.Equal(2, other.store.GetInt("Progress1", 0));
        Assert.Equal(2, other.store.GetInt("Progress2", 0));
        Assert.Equal(1, other.store.GetInt("Variant4", 0));
        Assert.Same(Data.instance!.tilesets[4], other.engine.tileset);
    }

    [Fact]
    public void the_game_starts_lit_with_the_tileset_and_dims_when_it_ends()
    {
        var game = TestGame.Start(3);
        Assert.Equal(game.engine.tileset.light!.intensity, game.engine.light.intensity);
        Assert.Equal("0", game.engine.scoreValue.text);
        // A classic game has neither a clock nor a limit of moves to show.
        Assert.False(game.engine.remainingValue.sceneObject.parent!.activeSelfFlag);
        game.engine.isLost = true;
        game.host.Step();
        Assert.Equal(Default.darkRatio, game.engine.light.intensity);
    }

    /// <summary>
    /// Without the stop, int.MaxValue - 1 plus 3 seconds would wrap to a negative number. Without
    /// the floor, -50 plus the reward would give -45 and not 5.
    /// </summary>
    [Theory]
    [InlineData("Coins", int.MaxValue, int.MaxValue)]
    // A stored negative balance reads as none, so the reward is all there is.
    [InlineData("Coins", -50, 5)]
    [InlineData("Stat6", int.MaxValue, int.MaxValue)]
    [InlineData("Stat7", int.MaxValue - 1, int.MaxValue)]
    public void counters_stop_at_the_largest_int_and_the_balance_never_goes_below_zero(string key, int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        // Stored before the start, so the game begins with this value.
        store.SetInt(key, stored);
        var game = TestGame.Start(3, store: store);
        // A move that makes the final tile: a counted move, a reward of 5 coins, seconds of play.
        mergeFinalTile(game);
        game.host.StepSeconds(3);
        game.host.Shutdown();

        Assert.Equal(expected, store.GetInt(key, 0));
        if (key == "Coins") Assert.Equal(expected, game.profile.coins);
    }
}
