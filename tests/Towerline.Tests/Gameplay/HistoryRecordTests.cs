/*
 * Plays games to their end and reads the entry the result screen adds to the store's list of
 * games, checking that there is just one and that its figures and playing time are right.
 */
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>What the result screen puts in the history of finished games.</summary>
public sealed class HistoryRecordTests
{
    /// <summary>
    /// Both result screens open here, yet Assert.Single allows one entry. The 2 s before the move
    /// set the lower bound for seconds; the upper bound of 8 leaves room for the slide and the 5 s
    /// after it.
    /// </summary>
    [Fact]
    public void A_finished_game_goes_in_the_history_once_with_its_figures_even_when_it_both_wins_and_loses()
    {
        using var game = new PlayedGame(mode: Engine.Mode.Moves);
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        game.host.StepSeconds(2f);
        game.Arrange(GameEndTests.winningAndLosingAtOnce);
        game.Key(Key.Left);
        game.host.StepSeconds(5f);
        Assert.Equal((true, true), (game.engine.isWin, game.engine.isLost));

        var recorded = Assert.Single(game.store.games);
        Assert.Equal((2048, (int)Engine.Mode.Moves, 3, 2, 1), (recorded.score, recorded.mode, recorded.size, recorded.coins, recorded.moves));
        Assert.InRange(recorded.seconds, 2, 8);
        Assert.InRange(recorded.date, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    /// <summary>
    /// 30 s and 20 s make 50, with one second spare for the frames of the move. The 3 s after the
    /// loss must not count, or the entry would reach 53.
    /// </summary>
    [Fact]
    public void A_game_that_went_on_after_a_restart_counts_the_seconds_of_both_runs()
    {
        using var game = new PlayedGame();
        game.Arrange(PlayedGame.lone);
        game.Key(Key.Left);
        game.host.StepSeconds(30f);
        using var again = game.Restart();
        again.Resume();
        again.host.StepSeconds(20f);
        again.engine.isLost = true;
        again.host.StepSeconds(3f);
        Assert.InRange(Assert.Single(again.store.games).seconds, 50, 51);
    }
}
