/*
 * Stacks one striped row per Stat.Type value on a ScreenFrame and gives each value label a Stat
 * component that knows its type. The rows are laid out here once; a new enum value adds a row by
 * itself but also needs a TID_STAT_ text under its number.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The lifetime statistics: a row per statistic, its caption on the left and its value on the right.</summary>
public static class StatisticsScreen
{
    const float rowStep = 160;

    public static ScreenFrame Build(SceneObject canvas)
    {
        var frame = ScreenFrame.Build(canvas, "Statistics", "TID_UI_STATISTICS");
        var types = Enum.GetValues<Stat.Type>();
        // Centres the stack on the card: three rows would sit at 160, 0 and -160. The 1400-unit
        // card has room for eight.
        float y = (types.Length - 1) * rowStep * 0.5f;
        foreach (var type in types)
        {
            int t = (int)type;
            var row = UiKit.Panel(frame.body, "Row" + Default.digits(t), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(880, 136), t % 2 == 0 ? UiKit.paperSoft : UiKit.paper, 28, shadow: false);
            row.raycastTarget = false;
            var caption = UiKit.Text(row.sceneObject, "Caption", "", 44, UiKit.inkSoft, new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(560, 110), alignment: TextAlign.MiddleLeft);
            Translation.Bind(caption, "TID_STAT_" + Default.digits(t));
            var value = UiKit.Text(row.sceneObject, "Value", "0", 56, UiKit.ink, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 110), bold: true, alignment: TextAlign.MiddleRight);
            value.sceneObject.Add(new Stat { type = type });
            y -= rowStep;
        }
        return frame;
    }
}
