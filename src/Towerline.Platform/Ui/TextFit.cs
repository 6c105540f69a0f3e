namespace Towerline.Platform;

/// <summary>
/// Chooses how a label that shrinks to fit is drawn in its rectangle: the largest size, from its
/// own down to the smallest readable one, at which the text stands inside a margin on one line;
/// where that takes a size below the smallest and the rectangle has the height, on more lines.
/// Sizes are in canvas units, before any scale of the rectangle.
/// </summary>
public static class TextFit
{
    /// <summary>Smallest size a text shrinks to, so every language stays readable.</summary>
    public const float smallestSize = 36f;
    /// <summary>Room kept free at each side, so a text never touches what frames it.</summary>
    public const float margin = 10f;
    /// <summary>Sizes tried when wrapping, in this step from the label's own size down.</summary>
    const float wrapStep = 1f;

    // Fitting runs on the frame thread only.
    static readonly TextLayout layout = new();

    /// <summary>The size and whether it wraps, for a text of at most fontSize in a room of width x height.</summary>
    public static (float size, bool wraps) Fit(ReadOnlySpan<char> text, float fontSize, bool bold, bool wrap, float width, float height, IFontMetrics metrics)
    {
        float room = width - 2 * margin;
        float lowest = MathF.Min(fontSize, smallestSize);
        if (!wrap)
        {
            float oneLine = OneLineSize(text, fontSize, bold, room, height, metrics);
            if (oneLine >= lowest || !HasRoomForLines(lowest, height, metrics)) return (MathF.Max(oneLine, lowest), false);
        }
        for (float size = fontSize; size >= lowest; size -= wrapStep)
            if (FitsWrapped(text, size, bold, room, height, metrics)) return (size, true);
        return (lowest, true);
    }

    /// <summary>Where the text fits on one line at its size, or the size that makes it fit (which may be below the smallest).</summary>
    static float OneLineSize(ReadOnlySpan<char> text, float fontSize, bool bold, float room, float height, IFontMetrics metrics)
    {
        float size = MathF.Min(fontSize, height / metrics.lineHeight(1f));
        float width = metrics.MeasureWidth(text, size, bold);
        return width <= room || width <= 0 ? size : size * room / width;
    }

    static bool HasRoomForLines(float size, float height, IFontMetrics metrics) => 2 * metrics.lineHeight(size) <= height;

    static bool FitsWrapped(ReadOnlySpan<char> text, float size, bool bold, float room, float height, IFontMetrics metrics)
    {
        layout.Layout(text, true, room, size, bold, metrics);
        if (layout.lines.Count * metrics.lineHeight(size) > height) return false;
        foreach (var (start, length) in layout.lines)
            if (metrics.MeasureWidth(text.Slice(start, length), size, bold) > room) return false;
        return true;
    }
}

/// <summary>
/// Labels drawn at one size, the smallest their own fits give: the same text of every row of a
/// list, so the rows read alike however long each record's text is.
/// </summary>
public sealed class FitGroup
{
    public float size { get; private set; } = float.MaxValue;

    /// <summary>Starts again, for texts that all change (another language).</summary>
    public void Reset() => size = float.MaxValue;

    internal void Include(float fitted) => size = MathF.Min(size, fitted);
}
