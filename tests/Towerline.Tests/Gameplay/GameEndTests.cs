using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The loss and win cards of the gameplay scene and the ways out of a game.</summary>
public sealed class GameEndTests
{
    /// <summary>
    /// Swiped left, the top row merges its two 5s and the spawn lands in the one field left,
    /// beside a 7 and above an 8: no two neighbours match, the game is lost.
    /// </summary>
    static readonly int[] oneMergeFromTheEnd =
    [
        5, 5, 7,
        8, 9, 8,
        9, 8, 9,
    ];

    static PlayedGame Lose()
    {
        var game = new PlayedGame();
        game.Arrange(oneMergeFromTheEnd);
        game.Key(Key.Left);
        // The card opens the frame after the spawn; its coin line counts from the frame after.
        game.host.Step(2);
        return game;
    }

    [Fact]
    public void A_full_board_shows_the_loss_card_with_the_games_score_and_coins()
    {
        using var game = Lose();
        int coins = (int)(Records.coinsRatio * 5);
        Assert.True(game.engine.isLost);
        Assert.True(game.Shown("Interface/Lost"));
        Assert.False(game.Shown(PlayedGame.hud));
        Assert.Equal(PlayedGame.Text("TID_UI_LOSS"), game.host.Label("Interface/Lost/Card/Title"));
        Assert.Equal("64", game.host.Label("Interface/Lost/Card/Score"));
        Assert.Equal("+" + coins, game.host.Label("Interface/Lost/Card/Coins"));
        Assert.Equal(coins, game.store.GetInt(Name.coins, -1));
        Assert.False(game.Shown("Interface/Win"));
        game.AssertQuietLog();
    }

    [Theory]
    [InlineData("Interface/Lost/Card/Retry", Default.sceneGameplay)]
    [InlineData("Interface/Lost/Card/Leave", Default.sceneMenu)]
    public void The_loss_cards_buttons_store_the_next_scene_and_open_the_loading_scene(string button, int next)
    {
        using var game = Lose();
        game.host.Press(button);
        Assert.Equal(next, game.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, game.host.world.sceneIndex);
    }

    [Theory]
    [InlineData("Interface/Pause/Card/Retry", Default.sceneGameplay)]
    [InlineData("Interface/Pause/Card/Leave", Default.sceneMenu)]
    public void The_pause_cards_buttons_leave_the_game_too_once_the_player_says_yes(string button, int next)
    {
        using var game = new PlayedGame();
        game.host.Press(PlayedGame.hud + "/PauseButton");
        game.host.Press(button);
        Assert.Equal(Default.sceneGameplay, game.host.world.sceneIndex);
        game.host.Press("Interface/Popup/Card/Yes");
        Assert.Equal(next, game.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, game.host.world.sceneIndex);
    }

    [Fact]
    public void The_final_tile_wins_a_classic_game_and_the_win_card_follows_a_moment_later()
    {
        using var game = new PlayedGame();
        game.Arrange(
            10, 10, 0,
            0, 0, 0,
            0, 0, 0);
        game.Key(Key.Left);
        Assert.Equal(Default.tilesNumber, game.levels[0]);
        Assert.True(game.engine.isWin);

        game.host.StepSeconds(1.4f);
        Assert.False(game.Shown("Interface/Win"));
        Assert.True(game.Shown(PlayedGame.hud));
        game.host.StepSeconds(0.2f);
        Assert.True(game.Shown("Interface/Win"));
        Assert.False(game.Shown(PlayedGame.hud));
        Assert.Equal(PlayedGame.Text("TID_UI_WIN"), game.host.Label("Interface/Win/Card/Title"));
        Assert.Equal("2048", game.host.Label("Interface/Win/Card/Score"));
        Assert.Equal("+" + (int)(Records.coinsRatio * 10), game.host.Label("Interface/Win/Card/Coins"));
        Assert.False(game.Shown("Interface/Lost"));
        game.AssertQuietLog();
    }
}
