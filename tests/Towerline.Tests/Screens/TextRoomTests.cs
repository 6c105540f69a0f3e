using Towerline.Desktop;
using Towerline.Platform;

namespace Towerline.Tests.Screens;

/// <summary>
/// Every text of every screen, in every language and measured with the program's own font, stands
/// in its rectangle with the margin kept at its sides, at a readable size; the rows of a list show
/// each text at one size, whichever record they show.
/// </summary>
public sealed class TextRoomTests : IDisposable
{
    readonly IFontMetrics before = Label.metrics;
    readonly TextLayout layout = new();
    readonly List<string> faults = new();

    public TextRoomTests() => Label.metrics = Fonts.Measuring() ?? before;

    public void Dispose() => Label.metrics = before;

    [FontFact]
    public void Every_text_fits_its_room_in_every_language()
    {
        for (int language = 0; language < TID.offeredLanguages; language++)
        {
            int l = language;
            ScreenTour.Visit(language, (screen, host) =>
            {
                var shown = ShownTexts.All();
                foreach (var label in shown) Check($"{l} {screen}", label);
                CheckNeighbours($"{l} {screen}", shown);
                foreach (var list in ShownLists()) CheckEveryRecord($"{l} {screen}", list);
            });
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    void Check(string where, Label label)
    {
        var (size, wraps) = label.Fitted();
        var box = label.rect.localBox;
        float room = box.width - (label.shrinkToFit ? 2 * TextFit.margin : 0);
        layout.Layout(label.chars, wraps, room, size, label.bold, Label.metrics);
        float widest = layout.lines.Max(line => Label.metrics.MeasureWidth(label.chars.Slice(line.start, line.length), size, label.bold));
        float height = layout.lines.Count * Label.metrics.lineHeight(size);
        // A text in a scrolled or fitted panel grows the panel; its height is the panel's business.
        bool grows = label.sceneObject.GetComponentInParent<FitHeightToText>() != null || label.sceneObject.GetComponentInParent<Mask>() != null;
        if (widest > room + 0.01f) faults.Add($"{where}: {ShownTexts.Describe(label)} is {widest:0} wide in {room:0}");
        if (!grows && height > box.height + 0.01f) faults.Add($"{where}: {ShownTexts.Describe(label)} is {height:0} tall in {box.height:0}");
        if (size < TextFit.smallestSize) faults.Add($"{where}: {ShownTexts.Describe(label)} is drawn at {size:0}");
    }

    /// <summary>Texts drawn on one panel keep apart: a title does not run into the price beside it.</summary>
    void CheckNeighbours(string where, List<Label> shown)
    {
        var drawn = shown.Select(label => (label, panel: Panel(label), box: DrawnBox(label))).ToList();
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                if (drawn[i].panel != drawn[j].panel) continue;
                var overlap = drawn[i].box.Intersect(drawn[j].box);
                if (overlap.width > 0 && overlap.height > 0)
                    faults.Add($"{where}: {ShownTexts.Describe(drawn[i].label)} runs into {ShownTexts.Describe(drawn[j].label)}");
            }
    }

    /// <summary>The panel a label is drawn on: its nearest parent with a picture or a plain panel.</summary>
    static SceneObject? Panel(Label label)
    {
        for (var o = label.sceneObject.parent; o != null; o = o.parent)
            if (o.GetComponent<Image>() != null) return o;
        return null;
    }

    /// <summary>Where the lines of a label's text are drawn, on the canvas.</summary>
    Box DrawnBox(Label label)
    {
        var (size, wraps) = label.Fitted();
        var box = label.rect.canvasBox;
        float inset = label.shrinkToFit ? TextFit.margin : 0;
        layout.Layout(label.chars, wraps, box.width - 2 * inset, size, label.bold, Label.metrics);
        float width = layout.lines.Max(line => Label.metrics.MeasureWidth(label.chars.Slice(line.start, line.length), size, label.bold));
        float height = layout.lines.Count * Label.metrics.lineHeight(size);
        string align = label.alignment.ToString();
        float x = align.EndsWith("Left") ? box.x + inset : align.EndsWith("Right") ? box.x + box.width - inset - width : box.x + (box.width - width) / 2;
        float y = align.StartsWith("Upper") ? box.y + box.height - height : align.StartsWith("Lower") ? box.y : box.y + (box.height - height) / 2;
        return new Box(x, y, width, height);
    }

    /// <summary>Binds the first row to each record in turn: each text fits, at the size the rows share.</summary>
    void CheckEveryRecord(string where, RecyclingList list)
    {
        var row = list.elements[0];
        var sizes = new Dictionary<string, float>();
        foreach (var label in ShownRowLabels(list)) sizes.TryAdd(label.sceneObject.name, label.Fitted().size);
        for (int i = 0; i < row.maxNumber; i++)
        {
            row.set(i, true);
            var texts = row.sceneObject.GetComponentsInChildrenList<Label>().Where(l => l.isActiveAndEnabled && !l.chars.IsEmpty).ToList();
            CheckNeighbours($"{where} record {i}", texts);
            foreach (var label in texts)
            {
                Check($"{where} record {i}", label);
                if (sizes.TryGetValue(label.sceneObject.name, out var shared) && label.shrinkToFit && label.Fitted().size != shared)
                    faults.Add($"{where} record {i}: {ShownTexts.Describe(label)} is drawn at {label.Fitted().size:0.#}, its list's rows at {shared:0.#}");
            }
        }
        row.set(0, true);
    }

    static IEnumerable<Label> ShownRowLabels(RecyclingList list) =>
        ShownTexts.All().Where(l => l.sceneObject.GetComponentInParent<RecyclingList>() == list && l.shrinkToFit);

    static IEnumerable<RecyclingList> ShownLists() =>
        Canvas.visible.SelectMany(c => c.sceneObject.GetComponentsInChildrenList<RecyclingList>()).Where(l => l.isActiveAndEnabled && l.rowCount > 0);
}

static class ComponentLists
{
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o) where T : class
    {
        var found = new List<T>();
        o.GetComponentsInChildren(found);
        return found;
    }
}
