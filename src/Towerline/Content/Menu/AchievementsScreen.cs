/*
 * Builds the achievements page from a shared frame, a scrolling list and a reward counter on the
 * title.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The achievements with their progress and rewards, claimed with a press.</summary>
public static class AchievementsScreen
{
    public static ScreenFrame Build(SceneObject canvas)
    {
        var frame = ScreenFrame.Build(canvas, "Achievements", "TID_UI_ACHIEVEMENTS", withCoins: true);
        // The rows take the frame's coin display, so the frame must be built with withCoins.
        ListViews.Build<ScrollAchi>(frame.body, "List", new Vector2(0, -5), new Vector2(ListRows.width, 1330), ListRows.Achievement(frame.coins!));
        var title = frame.root.Child("Title")!;
        title.Add(new RewardCount { claimed = title.GetComponent<Label>() });
        return frame;
    }
}
