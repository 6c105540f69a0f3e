using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The statistics screen's chart of the last finished games of one mode: a bar per game, the
/// oldest on the left, the best in the accent colour with its score over it, the scores along
/// the left edge and the games' numbers under the first and the last bar. The pointer or the
/// focus ring on a bar tells that game's score, board size, mode and date. The mode tabs above
/// it pick the mode and tell how many games of each mode ever finished.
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
    /// <summary>Where the bars begin, from the chart's middle: the mark stays right of it, clear of the scores along the axis.</summary>
    public float plotLeft;
    /// <summary>Over each bar, the height of the chart: what the pointer and the focus ring rest on.</summary>
    public Button[] slots = [];
    /// <summary>The scores of the axis, from the baseline up: 0, half the best, the best.</summary>
    public Label[] scoreAxis = [];
    /// <summary>The numbers of the first and the last game shown, under their bars.</summary>
    public Label firstGame = null!;
    public Label lastGame = null!;
    /// <summary>The card of the game under the pointer or the ring: its score, and its size, mode and date.</summary>
    public Image detail = null!;
    public Label detailScore = null!;
    public Label detailInfo = null!;

    const string dateFormatId = "TID_DATE_FORMAT", fallbackDateFormat = "yyyy-MM-dd";

    readonly int[] scores = new int[shownGames];
    /// <summary>Where each shown game stands in the history.</summary>
    readonly int[] records = new int[shownGames];
    int shownCount, detailed = -1;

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
        shownCount = collect();
        showBars(shownCount);
        showAxes(shownCount);
        showDetail(-1);
    }

    protected override void OnUpdate()
    {
        int pointed = -1;
        for (int k = 0; k < shownCount; k++)
            if (slots[k].highlighted) pointed = k;
        if (pointed != detailed) showDetail(pointed);
    }

    /// <summary>The scores of the mode's last games into the buffer, oldest first; tells how many.</summary>
    int collect()
    {
        var games = Prefs.games;
        int count = 0;
        for (int i = games.Count - 1; i >= 0 && count < shownGames; i--)
            if (games[i].mode == mode)
            {
                records[count] = i;
                scores[count++] = games[i].score;
            }
        Array.Reverse(scores, 0, count);
        Array.Reverse(records, 0, count);
        return count;
    }

    void showAxes(int count)
    {
        int best = 0;
        for (int k = 0; k < count; k++) best = Math.Max(best, scores[k]);
        for (int i = 0; i < scoreAxis.Length; i++)
        {
            scoreAxis[i].sceneObject.SetActive(count > 0);
            scoreAxis[i].text = ((long)best * i / (scoreAxis.Length - 1)).ToString(CultureInfo.InvariantCulture);
        }
        // The games are numbered among all the mode's finished games, the last shown being the latest.
        int finished = Math.Max(Prefs.FinishedGames(mode), count);
        showGameNumber(firstGame, count > 0, finished - count + 1, 0);
        showGameNumber(lastGame, count > 1, finished, count - 1);
    }

    void showGameNumber(Label label, bool shown, int number, int bar)
    {
        label.sceneObject.SetActive(shown);
        if (!shown) return;
        label.text = "#" + number.ToString(CultureInfo.InvariantCulture);
        label.rect.anchoredPosition = new Vector2(bars[bar].rect.anchoredPosition.X, label.rect.anchoredPosition.Y);
    }

    /// <summary>The card of game k over its bar, kept inside the chart, in place of the best's mark; none for -1.</summary>
    void showDetail(int k)
    {
        detailed = k;
        detail.sceneObject.SetActive(k >= 0);
        mark.sceneObject.SetActive(k < 0 && shownCount > 0);
        if (k < 0) return;
        var game = Prefs.games[records[k]];
        string size = game.size.ToString(CultureInfo.InvariantCulture);
        detailScore.text = Translation.Text("TID_UI_SCORE") + " " + game.score.ToString(CultureInfo.InvariantCulture);
        detailInfo.text = size + "x" + size + " · " + Translation.Text(TID.modeNames[game.mode]) + " · " + date(game.date);
        float limit = halfWidth - detail.rect.sizeDelta.X * 0.5f - 12f;
        detail.rect.anchoredPosition = new Vector2(Math.Clamp(bars[k].rect.anchoredPosition.X, -limit, limit), detail.rect.anchoredPosition.Y);
    }

    /// <summary>The day a game ended, in the player's time zone and the language's order; a pack's format that cannot be used gives the year first.</summary>
    static string date(long unixSeconds)
    {
        var day = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToLocalTime();
        try
        {
            return day.ToString(Translation.Text(dateFormatId), CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return day.ToString(fallbackDateFormat, CultureInfo.InvariantCulture);
        }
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
        for (int k = 0; k < slots.Length; k++) slots[k].sceneObject.SetActive(k < count);
        if (count == 0) return;

        // The most recent best, named over its bar, kept inside the chart.
        markText.text = Translation.Text("TID_UI_BEST") + " " + scores[best].ToString(CultureInfo.InvariantCulture);
        var markRect = mark.rect;
        float width = markText.preferredWidth + 48f;
        var barRect = bars[best].rect;
        float x = Math.Clamp(barRect.anchoredPosition.X, plotLeft + width * 0.5f, halfWidth - width * 0.5f - 12f);
        markRect.sizeDelta = new Vector2(width, markRect.sizeDelta.Y);
        markRect.anchoredPosition = new Vector2(x, barRect.anchoredPosition.Y + barRect.sizeDelta.Y + 12f + markRect.sizeDelta.Y * 0.5f);
    }
}
