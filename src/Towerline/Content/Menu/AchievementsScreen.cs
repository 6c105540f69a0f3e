using Towerline.Platform;

namespace Towerline;

/// <summary>The achievements with their progress and rewards. Until their list exists it says what it will show.</summary>
public static class AchievementsScreen
{
    public static ScreenFrame Build(SceneObject canvas)
    {
        var frame = ScreenFrame.Build(canvas, "Achievements", "TID_UI_ACHIEVEMENTS", withCoins: true);
        frame.Paragraph("Coming", "TID_UI_ACHIEVEMENTS_COMING", 0, 600);
        return frame;
    }
}
