/*
 * Ends games in the headless gameplay scene and checks what follows in three places: the labels on
 * the result card, the numbers in the preference store and the score events in a file. Lose plays
 * a loss with one key press on a nearly full board; the other tests set the engine's fields,
 * arrange a winning merge or leave from the pause card. ReportToFile replaces a static receiver,
 * so it has to run before the move that ends the game, or ReportedScores finds no event to read.
 * HistoryRecordTests plays winningAndLosingAtOnce too, so a change to that board changes its
 * figures as well.
 */
using System.Text.Json;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>The result screens of a lost and a won game, what they record, and the ways out of a game.</summary>
public sealed class GameEndTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so a case gets its own
    /// TempFolder, disposed when the case ends.
    /// </summary>
    readonly TempFolder dataFolder = new();

    public void Dispose() => dataFolder.Dispose();

    /// <summary>The events go to a file in the data folder, as in the desktop game.</summary>
    void ReportToFile() => AnalyticsServices.attribution = new LocalAnalytics(dataFolder.path, "install");

    /// <summary>The scores reported, as the events file has them.</summary>
    string[] ReportedScores() =>
        File.ReadAllLines(dataFolder.File(LocalAnalytics.fileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "af_score_achieved")
            .Select(e => e.GetProperty("values").GetProperty("af_score").GetString()!)
            .ToArray();

    const string lostCard = "Interface/Lost/Card", winCard = "Interface/Win/Card";
    /// <summary>
    /// Lifetime coins and the best score of each mode share the Name.stat prefix and differ only in
    /// the number after it, so Stat.Type.TotalCoins must not have the number of a mode.
    /// </summary>
    static readonly string totalCoins = Name.key(Name.stat, (int)Stat.Type.TotalCoins);

    /// <summary>
    /// Swiped left, the top row merges its two 5s and the spawn lands in the one field left,
    /// beside a 7 and above an 8: no two neighbours match, the game is lost.
    /// </summary>
    public static readonly int[] oneMergeFromTheEnd =
    [
        5, 5, 7,
        8, 9, 8,
        9, 8, 9,
    ];

    /// <summary>The merge of the two 10s builds the final tile, and the spawn in the last empty field leaves no move.</summary>
    public static readonly int[] winningAndLosingAtOnce =
    [
        10, 10, 3,
        4, 5, 4,
        5, 4, 5,
    ];

    /// <summary>
    /// The score of a merge is 2 to the power of the level it builds: two 5s make a 6, and 2^6 =
    /// 64. The coins come from the same 6, as 6 / 5 = 1.
    /// </summary>
    const int lostScore = 64;
    // A fifth of the merged levels, rounded down.
    const int lostCoins = 1;

    /// <summary>The frame after the spawn opens the screen; the frame after that runs its first step.</summary>
    PlayedGame Lose(Action<MemoryPreferenceStore>? before = null)
    {
        // The order matters: the scene is already open when before writes to the store, but the
        // key press that loses the game comes last, so the result works with those values and its
        // event goes to the file.
        var game = new PlayedGame();
        ReportToFile();
        before?.Invoke(game.store);
        game.Arrange(oneMergeFromTheEnd);
        game.Key(Key.Left);
        game.host.Step(2);
        return game;
    }

    /// <summary>
    /// The coins are in the store as soon as the screen opens, while the labels still read 0, so
    /// the count-up is display only. The loop checks each frame before stepping on; its 110 frames
    /// stay inside the hold, 0.3 s more crosses its end, and another second completes the count.
    /// </summary>
    [Fact]
    public void A_full_board_opens_the_result_which_holds_score_and_coins_at_0_for_two_seconds_and_then_counts_them_up()
    {
        using var game = Lose();
        Assert.True(game.engine.isLost);
        Assert.True(game.Shown("Interface/Lost"));
        Assert.False(game.Shown(PlayedGame.hud));
        Assert.False(game.Shown("Interface/Win"));
        Assert.Equal(PlayedGame.Text("TID_UI_LOSS"), game.host.Label(lostCard + "/Title"));
        Assert.Equal("1", game.host.Label(lostCard + "/Moves"));
        Assert.Equal(lostCoins, game.store.GetInt(Name.coins, -1));

        for (int frame = 0; frame < 110; frame++)
        {
            Assert.Equal(("0", "0"), (game.host.Label(lostCard + "/Score"), game.host.Label(lostCard + "/Coins")));
            game.host.Step();
        }
        game.host.StepSeconds(0.3f);
        Assert.NotEqual("0", game.host.Label(lostCard + "/Score"));
        game.host.StepSeconds(1f);
        Assert.Equal((lostScore.ToString(), lostCoins.ToString()), (game.host.Label(lostCard + "/Score"), game.host.Label(lostCard + "/Coins")));
        Assert.Equal([lostScore.ToString()], ReportedScores());
        game.AssertQuietLog();
    }

    /// <summary>
    /// A score of 64 against no stored best, an equal one and a higher one: the result is 64, 64
    /// and 1000.
    /// </summary>
    public static TheoryData<int, int> bests => new()
    {
        { 0, lostScore },
        { lostScore, lostScore },
        { 1000, 1000 },
    };

    /// <summary>
    /// The 5000 stored for Time must survive a Classic game, which shows that only the played
    /// mode's best is written. Total coins are added to, 30 + 1 = 31, where the best is replaced.
    /// The default of -1 makes a missing key fail instead of passing for a 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(bests))]
    public void The_result_keeps_the_better_of_the_stored_best_and_the_score_for_the_mode_played_and_adds_the_coins(int storedBest, int best)
    {
        using var game = Lose(store =>
        {
            store.SetInt(Name.key(Name.stat, (int)Engine.Mode.Classic), storedBest);
            store.SetInt(Name.key(Name.stat, (int)Engine.Mode.Time), 5000);
            store.SetInt(totalCoins, 30);
        });
        Assert.Equal(best, game.store.GetInt(Name.key(Name.stat, (int)Engine.Mode.Classic), -1));
        Assert.Equal(best.ToString(), game.host.Label(lostCard + "/Best"));
        Assert.Equal(5000, game.store.GetInt(Name.key(Name.stat, (int)Engine.Mode.Time), -1));
        Assert.Equal(30 + lostCoins, game.store.GetInt(totalCoins, -1));
    }

    /// <summary>
    /// Setting isLost directly ends the game with no move made, so score, coins and moves are 0.
    /// Four seconds go past the hold, so the zeros are the final figures and not the ones shown
    /// before counting, and the total stays at 12.
    /// </summary>
    [Fact]
    public void A_game_without_coins_still_counts_as_finished_with_0_coins()
    {
        using var game = new PlayedGame();
        game.store.SetInt(totalCoins, 12);
        game.engine.isLost = true;
        game.host.StepSeconds(4f);
        Assert.Equal(("0", "0", "0"), (game.host.Label(lostCard + "/Score"), game.host.Label(lostCard + "/Coins"), game.host.Label(lostCard + "/Moves")));
        Assert.Equal(12, game.store.GetInt(totalCoins, -1));
    }

    /// <summary>
    /// Both rows set moves to 0, so the Time row also checks that running out of time gives the
    /// reason there. Its clock gets 0.001 s, which has to run out within the two frames stepped.
    /// The profile keeps the same translated text as the title.
    /// </summary>
    [Theory]
    [InlineData(Engine.Mode.Time, "TID_UI_TIME_UP")]
    [InlineData(Engine.Mode.Moves, "TID_UI_OUT_OF_MOVES")]
    public void The_result_says_what_ended_the_game(Engine.Mode mode, string reason)
    {
        using var game = new PlayedGame(mode: mode);
        game.engine.time = game.engine.isTimed ? 0.001f : 0f;
        game.engine.moves = 0;
        game.host.Step(2);
        Assert.True(game.engine.isLost);
        Assert.Equal(PlayedGame.Text(reason), game.host.Label(lostCard + "/Title"));
        Assert.Equal(PlayedGame.Text(reason), Profile.instance.gameReason);
    }

    /// <summary>
    /// The merge makes an 11, worth 2^11 = 2048, and the board 11 3 _ / 4 5 4 / 5 4 5 is full once
    /// the spawn lands. Five seconds let both screens open, so a second payment would show as 34
    /// total coins instead of 32, and a second report as another entry in the file.
    /// </summary>
    [Fact]
    public void A_spawn_that_both_wins_and_loses_pays_and_records_the_game_once()
    {
        using var game = new PlayedGame();
        ReportToFile();
        game.store.SetInt(totalCoins, 30);
        game.Arrange(winningAndLosingAtOnce);
        game.Key(Key.Left);
        Assert.Equal((true, true), (game.engine.isWin, game.engine.isLost));
        game.host.StepSeconds(5f);

        Assert.True(game.Shown("Interface/Lost"));
        Assert.True(game.Shown("Interface/Win"));
        // The final tile is level 11, and 11 / 5 rounded down is 2.
        const int coins = 2;
        Assert.Equal(PlayedGame.Text("TID_UI_WIN"), game.host.Label(winCard + "/Title"));
        Assert.Equal(("2048", coins.ToString()), (game.host.Label(winCard + "/Score"), game.host.Label(winCard + "/Coins")));
        Assert.Equal(coins, game.store.GetInt(Name.coins, -1));
        Assert.Equal(30 + coins, game.store.GetInt(totalCoins, -1));
        Assert.Equal(2048, game.store.GetInt(Name.key(Name.stat, (int)Engine.Mode.Classic), -1));
        Assert.Equal(["2048"], ReportedScores());
    }

    /// <summary>
    /// The buttons don't open their target directly: they leave its index under Name.scene and go
    /// to the loading scene, so both values are checked.
    /// </summary>
    [Theory]
    [InlineData("Interface/Lost/Buttons/Retry", Default.sceneGameplay)]
    [InlineData("Interface/Lost/Buttons/Leave", Default.sceneMenu)]
    public void The_results_buttons_store_the_next_scene_and_open_the_loading_scene(string button, int next)
    {
        using var game = Lose();
        game.host.Press(button);
        Assert.Equal(next, game.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, game.host.world.sceneIndex);
    }

    /// <summary>
    /// A key needs frames to be read, hence the two steps, where Press on a button takes effect
    /// without any.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, Default.sceneMenu)]
    [InlineData(Key.Enter, Default.sceneGameplay)]
    public void On_the_result_the_back_key_leaves_for_the_menu_and_Enter_plays_again(Key key, int next)
    {
        using var game = Lose();
        game.host.PressKey(key);
        game.host.Step(2);
        Assert.Equal(next, game.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, game.host.world.sceneIndex);
    }

    /// <summary>
    /// The check between the two presses matters: choosing Retry or Leave alone must keep the
    /// gameplay scene open until Yes is pressed.
    /// </summary>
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

    /// <summary>
    /// With fields left empty the game is won but not lost, so the Lost screen has to stay hidden.
    /// </summary>
    [Fact]
    public void The_final_tile_wins_a_classic_game_and_the_result_follows_a_moment_later()
    {
        using var game = new PlayedGame();
        game.Arrange(
            10, 10, 0,
            0, 0, 0,
            0, 0, 0);
        game.Key(Key.Left);
        Assert.Equal(Default.tilesNumber, game.levels[0]);
        Assert.True(game.engine.isWin);

        // The two steps bracket the delay: at 1.4 s the HUD is still up, and at 1.6 s the result
        // has taken its place.
        game.host.StepSeconds(1.4f);
        Assert.False(game.Shown("Interface/Win"));
        Assert.True(game.Shown(PlayedGame.hud));
        game.host.StepSeconds(0.2f);
        Assert.True(game.Shown("Interface/Win"));
        Assert.False(game.Shown(PlayedGame.hud));
        Assert.False(game.Shown("Interface/Lost"));
        game.host.StepSeconds(3.5f);
        Assert.Equal(PlayedGame.Text("TID_UI_WIN"), game.host.Label(winCard + "/Title"));
        Assert.Equal("2048", game.host.Label(winCard + "/Score"));
        Assert.Equal("2", game.host.Label(winCard + "/Coins"));
        game.AssertQuietLog();
    }
}
