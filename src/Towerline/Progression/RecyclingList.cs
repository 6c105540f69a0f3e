using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A vertical list of rows copied from one row template, laid out one row height apart from the
/// top, and re-bound when the first visible record changes. The rows are made once, before the
/// list's first frame, and live as long as the list.
/// </summary>
public abstract class RecyclingList : Component
{
    /// <summary>The scrolled content; the rows are its children.</summary>
    public Rect? content;
    /// <summary>The row template; its copies carry an <see cref="Element"/>.</summary>
    public Template? template;
    /// <summary>The record of the first visible row at the last check.</summary>
    public int top;
    public ScrollView? scrollRect;
    /// <summary>The rows made, in order.</summary>
    public Element[] elements = [];
    /// <summary>How many rows were made (the slots may be more).</summary>
    public int rowCount { get; private set; }

    protected float rowHeight { get; private set; }
    protected int maxNumber { get; private set; }

    Action<Vector2>? onScrolled;

    /// <summary>The slots to make, for a list of the given number of records.</summary>
    protected abstract int slotCount(int records);
    /// <summary>The record that row k shows.</summary>
    protected abstract int recordOf(int k);
    /// <summary>The last first-visible record at which a re-bind is still worth it.</summary>
    protected abstract int lastTop { get; }
    public abstract void checkElementsDown(int current);
    public abstract void checkElementsUp(int current);

    /// <summary>Whole rows that fit in the list's own rectangle.</summary>
    protected int viewRows => rowHeight > 0 ? (int)(viewportHeight / rowHeight) : 0;
    float viewportHeight => (GetComponent<Rect>()?.size.Y) ?? 0f;

    protected override void OnShown()
    {
        top = 0;
        if (scrollRect == null)
        {
            scrollRect = GetComponent<ScrollView>();
            onScrolled = _ => checkElements();
            scrollRect?.onValueChanged.AddListener(onScrolled);
        }
        if (scrollRect != null) scrollRect.normalizedPosition = Default.scrollPosition;
        fitEveryRecord();
        // Rows exist from the first frame on; the first showing comes before it.
        for (int k = 0; k < rowCount; k++)
        {
            place(k, k);
            elements[k].set(k, true);
        }
    }

    protected override void OnStart()
    {
        top = 0;
        if (template == null || content == null) return;
        // The first row is measured before it is bound: with no records there is nothing to bind it to.
        var first = makeRow(0);
        rowHeight = first.height;
        maxNumber = first.maxNumber;
        elements = new Element[slotCount(maxNumber)];
        int rows = Math.Min(elements.Length, maxNumber);
        if (rows == 0)
        {
            first.sceneObject.SetActive(false);
            Scene.Destroy(first.sceneObject);
            elements = [];
            return;
        }
        elements[0] = first;
        for (int k = 1; k < rows; k++) elements[k] = makeRow(k);
        rowCount = rows;
        for (int k = 0; k < rows; k++) elements[k].set(k, true);
        content.sizeDelta = new Vector2(content.sizeDelta.X, rowHeight * maxNumber);
        fitEveryRecord();
    }

    /// <summary>
    /// The rows' titles share one size: the smallest at which every record's title fits, not only
    /// those of the rows shown, so scrolling never changes it. Shown again after a change of
    /// language, the list measures anew.
    /// </summary>
    void fitEveryRecord()
    {
        if (rowCount == 0 || elements[0].title is not { fitGroup: { } titles } title) return;
        titles.Reset();
        for (int i = 0; i < maxNumber; i++) title.FitAlso(elements[0].titleOf(i));
    }

    Element makeRow(int k)
    {
        var row = template!.Instantiate(content!.sceneObject).GetComponent<Element>()
            ?? throw new InvalidOperationException("the row template " + template.name + " has no list row");
        row.sceneObject.name = Name.key("", k);
        row.AddRefreshListener(refresh);
        row.position = new Vector3(0, -k * row.height, 0);
        return row;
    }

    /// <summary>Follows the scroll position: re-binds when the first visible record changes.</summary>
    public void checkElements()
    {
        if (rowCount == 0 || content == null) return;
        // Clamped so that a jump of several rows (a fast drag, a wheel notch, End) still binds the last records.
        int c = Math.Clamp((int)(content.anchoredPosition.Y / rowHeight), 0, Math.Max(0, lastTop));
        if (top < c) checkElementsDown(c);
        else if (c < top) checkElementsUp(c);
    }

    /// <summary>A row's purchase changed what the rows show: every row is bound again, nothing restarted.</summary>
    public void refresh()
    {
        for (int k = 0; k < rowCount; k++) elements[k].set(recordOf(k), false);
    }

    /// <summary>Puts row k where record i belongs in the content.</summary>
    protected void place(int k, int i) => elements[k].position = new Vector3(0, -i * rowHeight, 0);
}

/// <summary>
/// A shop list: only the rows that fit in the view plus two, moved and re-bound to other records as
/// the list scrolls, so the number of rows does not depend on the number of records.
/// </summary>
public sealed class Scroll : RecyclingList
{
    protected override int slotCount(int records) => viewRows + 2;
    protected override int recordOf(int k) => k + top;
    protected override int lastTop => maxNumber - elements.Length;

    public override void checkElementsDown(int current) => rebind(current, rowCount - 1);

    public override void checkElementsUp(int current) => rebind(current, 0);

    /// <summary>Shows records from the given one on; only the row that enters the view is reset.</summary>
    void rebind(int current, int resetRow)
    {
        top = current;
        for (int k = 0; k < rowCount; k++)
        {
            place(k, k + top);
            elements[k].set(k + top, k == resetRow);
        }
    }
}

/// <summary>
/// The achievement list: one row per achievement, never moved; when the first visible row changes,
/// every row is bound again and the tickers of the rows entering the view, and beyond them, restart.
/// </summary>
public sealed class ScrollAchi : RecyclingList
{
    protected override int slotCount(int records) => records;
    protected override int recordOf(int k) => k;
    protected override int lastTop => maxNumber - viewRows;

    public override void checkElementsDown(int current)
    {
        top = current;
        int firstHidden = top + viewRows;
        for (int k = 0; k < rowCount; k++) elements[k].set(k, k >= firstHidden);
    }

    public override void checkElementsUp(int current)
    {
        top = current;
        for (int k = 0; k < rowCount; k++) elements[k].set(k, k <= top);
    }
}
