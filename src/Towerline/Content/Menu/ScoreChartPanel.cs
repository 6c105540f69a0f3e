using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The score history as the statistics screen shows it, 880 x 620 units: the finished games per
/// mode on four tabs, and under them the chart of the picked mode's last games.
/// </summary>
public static class ScoreChartPanel
{
    public static readonly Vector2 size = new(880, 620);
    const float chartHeight = 340, baseline = 28, tallest = 220, tabStep = 225;
    static readonly Vector2 middle = new(0.5f, 0.5f), top = new(0.5f, 1f), bottom = new(0.5f, 0f);

    public static ScoreChart Build(SceneObject parent, Vector2 position)
    {
        var root = new SceneObject("History", parent);
        UiKit.Place(root, middle, position, size);

        var counted = UiKit.Text(root, "FinishedCaption", "TID_UI_FINISHED_GAMES", 40, UiKit.inkSoft, top, new Vector2(0, -30), new Vector2(size.X - 40, 56), bold: true, alignment: TextAlign.MiddleLeft);
        Translation.Bind(counted, "TID_UI_FINISHED_GAMES");
        int modes = Enum.GetValues<Engine.Mode>().Length;
        var tabs = new Button[modes];
        var names = new Label[modes];
        var counts = new Label[modes];
        for (int m = 0; m < modes; m++)
        {
            tabs[m] = UiKit.Button(root, "Mode" + Default.digits(m), "", top, new Vector2((m - (modes - 1) * 0.5f) * tabStep, -128), new Vector2(tabStep - 20, 116), UiKit.paperSoft);
            string tid = TID.modeNames[m];
            names[m] = Translation.Bind(UiKit.Text(tabs[m].sceneObject, "Name", tid, 36, UiKit.ink, middle, new Vector2(0, 24), new Vector2(tabStep - 36, 50), bold: true), tid);
            counts[m] = UiKit.Text(tabs[m].sceneObject, "Count", "0", 44, UiKit.ink, middle, new Vector2(0, -26), new Vector2(tabStep - 36, 56), bold: true);
        }

        var last = UiKit.Text(root, "LastCaption", "TID_UI_LAST_GAMES", 40, UiKit.inkSoft, top, new Vector2(0, -226), new Vector2(size.X - 40, 56), bold: true, alignment: TextAlign.MiddleLeft);
        Translation.Bind(last, "TID_UI_LAST_GAMES");

        var chart = UiKit.Panel(root, "Chart", bottom, new Vector2(0, chartHeight * 0.5f), new Vector2(size.X, chartHeight), UiKit.paperSoft, 28, shadow: false).sceneObject;
        var axis = UiKit.Panel(chart, "Baseline", bottom, new Vector2(0, baseline - 3), new Vector2(size.X - 50, 4), UiKit.inkSoft.WithAlpha(0.5f), 2, shadow: false);
        axis.raycastTarget = false;

        float slot = (size.X - 60) / ScoreChart.shownGames;
        var bars = new Image[ScoreChart.shownGames];
        for (int k = 0; k < bars.Length; k++)
        {
            float x = -0.5f * (size.X - 60) + (k + 0.5f) * slot;
            bars[k] = UiKit.Panel(chart, "Bar" + Default.digits(k), bottom, new Vector2(x, baseline), new Vector2(slot - 8, tallest), UiKit.primary, 6, shadow: false);
            bars[k].rect.pivot = new Vector2(0.5f, 0f);
            bars[k].raycastTarget = false;
        }

        var mark = UiKit.Panel(chart, "Best", bottom, Vector2.Zero, new Vector2(200, 54), UiKit.paper, 27, shadow: true);
        mark.raycastTarget = false;
        var markText = UiKit.Caption(mark.sceneObject, "", 36, UiKit.ink);
        markText.rect.sizeDelta = Vector2.Zero;
        var empty = UiKit.Text(chart, "Empty", "TID_UI_NO_GAMES", 44, UiKit.inkSoft, middle, new Vector2(0, 20), new Vector2(size.X - 80, 200));
        empty.wrap = true;
        empty.shrinkToFit = false;
        Translation.Bind(empty, "TID_UI_NO_GAMES");

        var scores = root.Add(new ScoreChart
        {
            bars = bars,
            mark = mark,
            markText = markText,
            empty = empty,
            tabs = tabs,
            tabNames = names,
            tabCounts = counts,
            tallest = tallest,
            halfWidth = size.X * 0.5f,
        });
        root.Add(new ShoulderTabs { tabs = tabs, chosen = () => scores.mode });
        return scores;
    }
}
