using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The screen of a finished game: why it ended and its moves at once, its score and coins
/// counting up after a two-second hold, and the best score of the mode. When it opens it puts
/// the game in the statistics and the history and reports the score, once per game however
/// many screens open.
/// </summary>
public sealed class Result : Component
{
    const float hold = 2f;

    public Label moves = null!;
    public Label score = null!;
    public Label coins = null!;
    public Label? reason;
    /// <summary>The best score of the mode just played, this game's included.</summary>
    public Label best = null!;
    /// <summary>The button the back key clicks while this screen is up.</summary>
    public Button escapeButton = null!;

    float time;
    Counter scoreCounter;
    Counter coinsCounter;

    protected override void OnStart()
    {
        var profile = Profile.instance;
        if (reason != null) reason.text = profile.gameReason;
        Navigator.instance?.setEscape(escapeButton);
        time = hold;
        moves.text = profile.gameMoves.ToString(CultureInfo.InvariantCulture);
        scoreCounter.set(score, profile.gameScore, profile.gameScore);
        coinsCounter.set(coins, profile.gameCoins, profile.gameCoins);
        // A spawn that both wins and loses opens two screens; the game is counted by the first.
        if (!profile.gameRecorded)
        {
            profile.gameRecorded = true;
            record(profile);
        }
        best.text = Prefs.GetCount(Engine.bestScoreKey).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (time > 0)
        {
            time -= Time.deltaTime;
            return;
        }
        scoreCounter.update();
        coinsCounter.update();
    }

    static void record(Profile profile)
    {
        LevelTracking.TrackScore(profile.gameScore);
        Engine.UpdateStats_BestScore();
        Prefs.Add(Stat.totalCoinsKey, profile.gameCoins);
        var engine = Engine.instance;
        Prefs.AddGame(new FinishedGame(profile.gameScore, (int)engine.mode, Board.instance.size, profile.gameCoins, profile.gameMoves,
            (int)engine.playedSeconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
    }
}
