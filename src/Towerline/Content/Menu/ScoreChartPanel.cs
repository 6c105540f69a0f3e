/*
 * Builds the score history as a fixed tree of tabs, bars, axis values and overlays, then hands
 * these parts to a ScoreChart, which it returns. No score is read here: the texts for figures
 * start blank or as "0". Tabs, names and counts share the mode as index, bars and slots the place
 * in the row, so their orders must stay in step. Later children lie over earlier ones, which is
 * why the overlays are built after the bars.
 */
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
    /// <summary>
    /// Baseline and tallest count up from the chart's bottom edge: a full bar ends at 70 + 190 =
    /// 260 of 340. With four modes the outer tabs sit 1.5 x 225 = 337.5 from the middle, and half a
    /// tab's width, 102.5, takes them to 440, exactly the panel's edge.
    /// </summary>
    const float chartHeight = 340, baseline = 70, tallest = 190, tabStep = 225;
    /// <summary>The bars' room: the scores' column on the left, a margin on the right.</summary>
    const float plotLeft = -440 + 130, plotRight = 440 - 24;
    /// <summary>
    /// Anchors in the parent with y growing upwards, so offsets from the top are negative and those
    /// from the bottom positive.
    /// </summary>
    static readonly Vector2 middle = new(0.5f, 0.5f), top = new(0.5f, 1f), bottom = new(0.5f, 0f);

    public static ScoreChart Build(SceneObject parent, Vector2 position)
    {
        var root = new SceneObject("History", parent);
        UiKit.Place(root, middle, position, size);

        var counted = UiKit.Text(root, "FinishedCaption", "TID_UI_FINISHED_GAMES", 40, UiKit.inkSoft, top, new Vector2(0, -30), new Vector2(size.X - 40, 56), bold: true, alignment: TextAlign.MiddleLeft);
        Translation.Bind(counted, "TID_UI_FINISHED_GAMES");
        // TID.modeNames is read with the same index below, so it needs an entry for every mode or
        // the build throws.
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
        var axis = UiKit.Panel(chart, "Baseline", bottom, new Vector2((plotLeft + plotRight) * 0.5f, baseline - 3), new Vector2(plotRight - plotLeft, 4), UiKit.inkSoft.WithAlpha(0.5f), 2, shadow: false);
        axis.raycastTarget = false;
        var scoreAxis = new Label[3];
        // The heights come to 70, 165 and 260: the foot, the middle and the top of a full bar. The
        // division is in floats because tallest is one.
        for (int i = 0; i < scoreAxis.Length; i++)
            scoreAxis[i] = AxisValue(chart, "Score" + Default.digits(i), new Vector2(plotLeft - 62, baseline + tallest * i / (scoreAxis.Length - 1)), TextAlign.MiddleRight);

        // The plot's 416 + 310 = 726 units are shared evenly, and each bar is centred in its slot
        // and 6 units narrower, which is the gap between neighbours.
        float slot = (plotRight - plotLeft) / ScoreChart.shownGames;
        var bars = new Image[ScoreChart.shownGames];
        var slots = new Button[ScoreChart.shownGames];
        for (int k = 0; k < bars.Length; k++)
        {
            float x = plotLeft + (k + 0.5f) * slot;
            bars[k] = UiKit.Panel(chart, "Bar" + Default.digits(k), bottom, new Vector2(x, baseline), new Vector2(slot - 6, tallest), UiKit.primary, 6, shadow: false);
            // With the pivot at the foot, the y given above marks the bar's lower end, and a
            // change of height grows it upwards from the baseline.
            bars[k].rect.pivot = new Vector2(0.5f, 0f);
            bars[k].raycastTarget = false;
            slots[k] = Slot(chart, k, new Vector2(x, baseline + tallest * 0.5f), new Vector2(slot, tallest + 24), bars[k]);
        }
        var firstGame = AxisValue(chart, "FirstGame", new Vector2(0, baseline - 44), TextAlign.MiddleCenter);
        var lastGame = AxisValue(chart, "LastGame", new Vector2(0, baseline - 44), TextAlign.MiddleCenter);

        var (mark, markText) = UiKit.CaptionPanel(chart, "Best", bottom, Vector2.Zero, new Vector2(200, 54), UiKit.paper, 27, shadow: true, 36, UiKit.ink, inset: 0);
        var detail = UiKit.Panel(chart, "Detail", bottom, new Vector2(0, chartHeight - 66), new Vector2(520, 112), UiKit.ink, 24, shadow: true);
        // The panel spans 218 to 330 and so overlaps the slots, which reach up to 272; it must not
        // take the pointer from them.
        detail.raycastTarget = false;
        var detailScore = UiKit.Text(detail.sceneObject, "Score", "", 40, UiKit.paper, middle, new Vector2(0, 24), new Vector2(490, 50), bold: true);
        var detailInfo = UiKit.Text(detail.sceneObject, "Info", "", 36, UiKit.paper, middle, new Vector2(0, -26), new Vector2(490, 46));
        detail.sceneObject.SetActive(false);
        var empty = UiKit.Text(chart, "Empty", "TID_UI_NO_GAMES", 44, UiKit.inkSoft, middle, new Vector2(0, 20), new Vector2(size.X - 80, 200));
        // A long translation breaks into lines at its full font size instead of shrinking.
        empty.wrap = true;
        empty.shrinkToFit = false;
        Translation.Bind(empty, "TID_UI_NO_GAMES");

        // The component gets the same tallest and plotLeft that placed the bars, so a changed
        // constant reaches both.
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
            plotLeft = plotLeft,
            slots = slots,
            scoreAxis = scoreAxis,
            firstGame = firstGame,
            lastGame = lastGame,
            detail = detail,
            detailScore = detailScore,
            detailInfo = detailInfo,
        });
        // The mode is read at each call, so the shoulder tabs follow a pick made by other means.
        root.Add(new ShoulderTabs { tabs = tabs, chosen = () => scores.mode });
        return scores;
    }

    /// <summary>A value on an axis, bottom-anchored in the chart at its place.</summary>
    static Label AxisValue(SceneObject chart, string name, Vector2 at, TextAlign alignment)
    {
        var label = UiKit.Text(chart, name, "", 36, UiKit.inkSoft, bottom, at, new Vector2(120, 44), bold: true, alignment: alignment);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The column over a bar that the pointer and the focus ring rest on; resting there lights the bar.</summary>
    static Button Slot(SceneObject chart, int k, Vector2 at, Vector2 size, Image bar)
    {
        var o = new SceneObject("Slot" + Default.digits(k), chart);
        UiKit.Place(o, bottom, at, size);
        // The clear image gives the button an area to hit over the whole column, however short the
        // bar is.
        o.AddComponent<Image>().color = Color.clear;
        var button = o.AddComponent<Button>();
        // The highlight goes to the bar, since a tint on the clear image would not be seen.
        button.targetGraphic = bar;
        button.highlightedColor = new Color(0.8f, 0.8f, 0.8f, 1f);
        return button;
    }
}
