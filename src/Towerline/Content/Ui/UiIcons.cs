using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>White interface symbols drawn in code; buttons tint them.</summary>
public static class UiIcons
{
    const int size = 128;

    static readonly Lazy<Picture> pauseIcon = new(() => Paint("Pause", Shape.Union(Shape.Box(34, 26, 56, 102, 8), Shape.Box(72, 26, 94, 102, 8))));
    static readonly Lazy<Picture> undoIcon = new(() => Paint("Undo", Shape.Union(Arc(68, 70, 34, 12, 200f, 450f), Shape.Polygon(new(8, 60), new(46, 30), new(50, 84)))));
    static readonly Lazy<Picture> advanceIcon = new(() => Paint("Advance", Shape.Union(Shape.Polygon(new(64, 10), new(112, 62), new(16, 62)), Shape.Box(46, 56, 82, 116, 6))));
    static readonly Lazy<Picture> cleanIcon = new(() => Paint("Clean", Shape.Union(Segment(new(30, 30), new(98, 98), 13), Segment(new(98, 30), new(30, 98), 13))));
    static readonly Lazy<Picture> numbersIcon = new(() => Paint("Numbers", Shape.Union(
        Shape.Union(Segment(new(48, 18), new(38, 110), 9), Segment(new(90, 18), new(80, 110), 9)),
        Shape.Union(Segment(new(20, 46), new(112, 46), 9), Segment(new(16, 84), new(108, 84), 9)))));

    public static Picture pause => pauseIcon.Value;
    public static Picture undo => undoIcon.Value;
    public static Picture advance => advanceIcon.Value;
    public static Picture clean => cleanIcon.Value;
    public static Picture numbers => numbersIcon.Value;

    // Chevrons pointing the way they move things, for stepping and scrolling.
    static readonly Lazy<Picture> previousIcon = new(() => Paint("Previous", Chevron(new(80, 20), new(40, 64), new(80, 108))));
    static readonly Lazy<Picture> nextIcon = new(() => Paint("Next", Chevron(new(48, 20), new(88, 64), new(48, 108))));
    static readonly Lazy<Picture> upIcon = new(() => Paint("Up", Chevron(new(20, 80), new(64, 40), new(108, 80))));
    static readonly Lazy<Picture> downIcon = new(() => Paint("Down", Chevron(new(20, 48), new(64, 88), new(108, 48))));

    public static Picture previous => previousIcon.Value;
    public static Picture next => nextIcon.Value;
    public static Picture up => upIcon.Value;
    public static Picture down => downIcon.Value;

    /// <summary>A small round dot in the middle of a clear square, so dots side by side keep a gap.</summary>
    public static Picture dot => dotIcon.Value;
    static readonly Lazy<Picture> dotIcon = new(() => Paint("Dot", Shape.Circle(64, 64, 30)));

    static Picture Paint(string name, Func<Vector2, float> shape)
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(shape, Color.white);
        return painter.ToPicture("Icon" + name);
    }

    /// <summary>Two strokes meeting at a tip.</summary>
    static Func<Vector2, float> Chevron(Vector2 from, Vector2 tip, Vector2 to) => Shape.Union(Segment(from, tip, 12), Segment(tip, to, 12));

    /// <summary>A stroke between two points with round ends.</summary>
    static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float halfThickness) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfThickness;
    };

    /// <summary>A ring stroke from one angle to another (degrees, clockwise from the right on the picture).</summary>
    static Func<Vector2, float> Arc(float x, float y, float radius, float halfThickness, float fromDegrees, float toDegrees) => p =>
    {
        var d = p - new Vector2(x, y);
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        while (angle < fromDegrees) angle += 360f;
        if (angle <= toDegrees) return MathF.Abs(d.Length() - radius) - halfThickness;
        static Vector2 At(float cx, float cy, float r, float deg) => new(cx + r * MathF.Cos(deg * MathF.PI / 180f), cy + r * MathF.Sin(deg * MathF.PI / 180f));
        float toStart = Vector2.Distance(p, At(x, y, radius, fromDegrees));
        float toEnd = Vector2.Distance(p, At(x, y, radius, toDegrees));
        return MathF.Min(toStart, toEnd) - halfThickness;
    };
}
