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

    static readonly Lazy<Picture> tickIcon = new(() => Paint("Tick", Shape.Union(Segment(new(22, 68), new(52, 98), 13), Segment(new(52, 98), new(106, 32), 13))));
    static readonly Lazy<Picture> medalIcon = new(Medal);

    public static Picture pause => pauseIcon.Value;
    public static Picture undo => undoIcon.Value;
    public static Picture advance => advanceIcon.Value;
    public static Picture clean => cleanIcon.Value;
    public static Picture numbers => numbersIcon.Value;
    /// <summary>The check mark of a chosen row.</summary>
    public static Picture tick => tickIcon.Value;
    /// <summary>The achievements' medal, in its own colours: a gold disc with a star on a ribbon.</summary>
    public static Picture medal => medalIcon.Value;

    static Picture Medal()
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(Shape.Polygon(new(34, 6), new(58, 6), new(70, 58), new(46, 58)), Color.Hex(0x2F80ED));
        painter.Fill(Shape.Polygon(new(70, 6), new(94, 6), new(82, 58), new(58, 58)), Color.Hex(0xE05A47));
        painter.Fill(Shape.Circle(64, 82, 42), Color.Hex(0xC98A12));
        painter.Fill(Shape.Circle(64, 79, 40), Color.Hex(0xF2B33D));
        painter.Fill(Star(64, 80, 26, 11), Color.Hex(0xFFE08A));
        return painter.ToPicture("IconMedal");
    }

    /// <summary>A five-pointed star, point up: its inner pentagon and five points, each convex.</summary>
    static Func<Vector2, float> Star(float x, float y, float outer, float inner)
    {
        Vector2 corner(int i, float r)
        {
            float angle = MathF.PI * (i / 5f - 0.5f);
            return new Vector2(x + r * MathF.Cos(angle), y + r * MathF.Sin(angle));
        }
        var star = Shape.Polygon(corner(1, inner), corner(3, inner), corner(5, inner), corner(7, inner), corner(9, inner));
        for (int i = 0; i < 10; i += 2)
            star = Shape.Union(star, Shape.Polygon(corner(i - 1, inner), corner(i, outer), corner(i + 1, inner)));
        return star;
    }

    static Picture Paint(string name, Func<Vector2, float> shape)
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(shape, Color.white);
        return painter.ToPicture("Icon" + name);
    }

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
