using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The loss or win card: says why the game ended and shows the game's score and coins,
/// which the engine credits in the frame the card opens.
/// </summary>
public sealed class EndPanel : Component
{
    public Translation? reason;
    public Label score = null!;
    public Label coins = null!;
    int shownScore = -1, shownCoins = -1;

    protected override void OnShown()
    {
        shownScore = shownCoins = -1;
        if (reason != null && Engine.instance != null)
        {
            reason.tid = ReasonId(Engine.instance);
            reason.RunShown();
        }
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        var profile = Profile.instance;
        if (profile.gameScore != shownScore) score.text = (shownScore = profile.gameScore).ToString(CultureInfo.InvariantCulture);
        if (profile.gameCoins != shownCoins) coins.text = "+" + (shownCoins = profile.gameCoins).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The caption of a lost game: the clock, the move budget, or a full board.</summary>
    public static string ReasonId(Engine engine)
    {
        if (engine.isWin) return "TID_UI_WIN";
        if (engine.isTimed && engine.time <= 0) return "TID_UI_TIME_UP";
        if (engine.isCareful && engine.moves <= 0) return "TID_UI_OUT_OF_MOVES";
        return "TID_UI_LOSS";
    }
}
