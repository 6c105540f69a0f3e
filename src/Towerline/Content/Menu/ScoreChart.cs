using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The statistics screen's chart of the last finished games of one mode: a bar per game, the
/// oldest on the left, the best in the accent colour with its score over it. The mode tabs
/// above it pick the mode and tell how many games of each mode ever finished.
/// </summary>
public sealed class ScoreChart : Component
{
    public const int shownGames = 30;
    /// <summary>A game of no score still shows a stub.</summary>
    const float stub = 8f;

    /// <summary>One per shown game, bottom-anchored at its place on the baseline.</summary>
    public Image[] bars = [];
    public Image mark = null!;
    public Label markText = null!;
    public Label empty = null!;
    /// <summary>One tab per mode, with its name and its count of finished games.</summary>
    public Button[] tabs = [];
    public Label[] tabNames = [];
    public Label[] tabCounts = [];
    /// <summary>The height of the best game's bar.</summary>
    public float tallest;
    /// <summary>Half the chart's width: the mark stays inside it.</summary>
    public float halfWidth;

    readonly int[] scores = new int[shownGames];

    /// <summary>The mode whose games are shown.</summary>
    public int mode { get; private set; }

    protected override void OnCreated()
    {
        for (int m = 0; m < tabs.Length; m++)
        {
            int picked = m;
            tabs[m].onClick.AddListener(() => select(picked));
        }
    }

    protected override void OnShown() => select((int)Engine.storedMode());

    public void select(int shownMode)
    {
        mode = shownMode;
        showTabs();
        showBars(collect());
    }

    /// <summary>The scores of the mode's last games into the buffer, oldest first; tells how many.</summary>
    int collect()
    {
        var games = Prefs.games;
        int count = 0;
        for (int i = games.Count - 1; i >= 0 && count < shownGames; i--)
            if (games[i].mode == mode) scores[count++] = games[i].score;
        Array.Reverse(scores, 0, count);
        return count;
    }

    void showTabs()
    {
        for (int m = 0; m < tabs.Length; m++)
        {
            tabNames[m].color = tabCounts[m].color = UiKit.ShowTab(tabs[m], m == mode);
            tabCounts[m].text = Prefs.FinishedGames(m).ToString(CultureInfo.InvariantCulture);
        }
    }

    void showBars(int count)
    {
        int best = -1;
        for (int k = 0; k < count; k++)
            if (best < 0 || scores[k] >= scores[best]) best = k;
        float top = best < 0 ? 0 : scores[best];
        for (int k = 0; k < bars.Length; k++)
        {
            var bar = bars[k];
            bar.sceneObject.SetActive(k < count);
            if (k >= count) continue;
            float height = top > 0 ? MathF.Max(stub, tallest * scores[k] / top) : stub;
            bar.rect.sizeDelta = new Vector2(bar.rect.sizeDelta.X, height);
            bar.color = k == best ? UiKit.accent : UiKit.primary;
        }
        empty.sceneObject.SetActive(count == 0);
        mark.sceneObject.SetActive(count > 0);
        if (count == 0) return;

        // The most recent best, named over its bar, kept inside the chart.
        markText.text = Translation.Text("TID_UI_BEST") + " " + scores[best].ToString(CultureInfo.InvariantCulture);
        var markRect = mark.rect;
        float width = markText.preferredWidth + 48f;
        var barRect = bars[best].rect;
        float limit = halfWidth - width * 0.5f - 12f;
        float x = Math.Clamp(barRect.anchoredPosition.X, -limit, limit);
        markRect.sizeDelta = new Vector2(width, markRect.sizeDelta.Y);
        markRect.anchoredPosition = new Vector2(x, barRect.anchoredPosition.Y + barRect.sizeDelta.Y + 12f + markRect.sizeDelta.Y * 0.5f);
    }
}
