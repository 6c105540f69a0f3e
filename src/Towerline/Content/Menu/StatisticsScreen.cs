using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The lifetime statistics: a row per statistic, its caption on the left and its value on the
/// right, and under them the score history of the finished games.
/// </summary>
public static class StatisticsScreen
{
    const float rowStep = 92, rowHeight = 80, firstRow = 640;

    public static ScreenFrame Build(SceneObject canvas)
    {
        var frame = ScreenFrame.Build(canvas, "Statistics", "TID_UI_STATISTICS");
        var types = Enum.GetValues<Stat.Type>();
        float y = firstRow;
        foreach (var type in types)
        {
            int t = (int)type;
            var row = UiKit.Panel(frame.body, "Row" + Default.digits(t), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(880, rowHeight), t % 2 == 0 ? UiKit.paperSoft : UiKit.paper, 24, shadow: false);
            row.raycastTarget = false;
            var caption = UiKit.Text(row.sceneObject, "Caption", "", 40, UiKit.inkSoft, new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(620, 70), alignment: TextAlign.MiddleLeft);
            Translation.Bind(caption, "TID_STAT_" + Default.digits(t));
            var value = UiKit.Text(row.sceneObject, "Value", "0", 46, UiKit.ink, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(220, 70), bold: true, alignment: TextAlign.MiddleRight);
            value.sceneObject.Add(new Stat { type = type });
            y -= rowStep;
        }
        // The history fills the card below the last row, 20 units from its bottom edge.
        ScoreChartPanel.Build(frame.body, new Vector2(0, -700 + 20 + ScoreChartPanel.size.Y * 0.5f));
        return frame;
    }
}
