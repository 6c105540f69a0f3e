using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The achievements' rewards in numbers: on the menu's button a badge with those waiting to be
/// claimed (hidden while none wait), and in the screen's title those claimed of all, "Achievements 3/11".
/// Counted each frame, so a reward completed or claimed right there shows at once.
/// </summary>
public sealed class RewardCount : Component
{
    const string titleId = "TID_ACHIEVEMENTS_CLAIMED";

    /// <summary>The badge's number; the badge is its parent.</summary>
    public Label? waiting;
    /// <summary>The screen's title.</summary>
    public Label? claimed;

    int shownWaiting = -1, shownClaimed = -1;

    /// <summary>The title's own text was put back when it was shown: it is made again, at once.</summary>
    protected override void OnShown()
    {
        shownWaiting = shownClaimed = -1;
        refresh();
    }

    protected override void OnUpdate() => refresh();

    void refresh()
    {
        if (waiting != null) showWaiting(waiting, Data.waitingRewards());
        if (claimed != null) showClaimed(claimed, Data.claimedRewards());
    }

    void showWaiting(Label label, int count)
    {
        if (count == shownWaiting) return;
        shownWaiting = count;
        label.sceneObject.parent!.SetActive(count > 0);
        label.text = count.ToString(CultureInfo.InvariantCulture);
    }

    void showClaimed(Label label, int count)
    {
        if (count == shownClaimed) return;
        shownClaimed = count;
        label.text = string.Format(CultureInfo.InvariantCulture, Translation.Text(titleId), count, Data.instance?.achievements.Length ?? 0);
    }
}
