using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Paints shapes into a picture made in code. Shapes are signed distances in design units
/// (negative inside, y down as in the picture), drawn at a number of pixels per unit; edges get
/// one pixel of anti-aliasing.
/// </summary>
public sealed class PicturePainter
{
    public readonly int width, height;
    readonly float pixelsPerUnit;
    readonly Vector4[] pixels;

    public PicturePainter(int width, int height, float pixelsPerUnit = 1f)
    {
        this.width = width;
        this.height = height;
        this.pixelsPerUnit = pixelsPerUnit;
        pixels = new Vector4[width * height];
    }

    /// <summary>Paints colour over the picture where the shape covers it, in the given opacity; softness widens the edge, in pixels.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> color, float opacity = 1f, float softness = 1f, RectangleF? within = null)
    {
        // Small shapes name the area they lie in, so they do not visit every pixel.
        var area = within ?? new RectangleF(0, 0, width / pixelsPerUnit, height / pixelsPerUnit);
        int x0 = Math.Max(0, (int)MathF.Floor(area.Left * pixelsPerUnit) - 2), x1 = Math.Min(width, (int)MathF.Ceiling(area.Right * pixelsPerUnit) + 2);
        int y0 = Math.Max(0, (int)MathF.Floor(area.Top * pixelsPerUnit) - 2), y1 = Math.Min(height, (int)MathF.Ceiling(area.Bottom * pixelsPerUnit) + 2);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit;
                float coverage = Math.Clamp(0.5f - shape(p) * pixelsPerUnit / softness, 0f, 1f) * opacity;
                if (coverage <= 0f) continue;
                Blend(ref pixels[y * width + x], color(p), coverage);
            }
    }

    public void Fill(Func<Vector2, float> shape, Color color, float opacity = 1f, float softness = 1f, RectangleF? within = null) =>
        Fill(shape, _ => color, opacity, softness, within);

    static void Blend(ref Vector4 under, Color over, float coverage)
    {
        float a = over.a * coverage;
        float outA = a + under.W * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Vector3(over.r, over.g, over.b) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outA;
        under = new Vector4(rgb, outA);
    }

    public Picture ToPicture(string name)
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = (byte)c.W;
        }
        return new Picture(name, width, height, bytes);
    }

    /// <summary>A colour running from top to bottom between two heights, in design units.</summary>
    public static Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float fromY, float toY) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - fromY) / (toY - fromY), 0f, 1f));
}

/// <summary>Signed distance shapes for <see cref="PicturePainter"/>.</summary>
public static class Shape
{
    /// <summary>A box between two corners with rounded corners of the given radius.</summary>
    public static Func<Vector2, float> Box(float left, float top, float right, float bottom, float radius = 0f)
    {
        var center = new Vector2(left + right, top + bottom) * 0.5f;
        var half = new Vector2(right - left, bottom - top) * 0.5f - new Vector2(radius);
        return p =>
        {
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static Func<Vector2, float> Circle(float x, float y, float radius)
    {
        var center = new Vector2(x, y);
        return p => Vector2.Distance(p, center) - radius;
    }

    /// <summary>A convex polygon, corners in clockwise order on the picture (y down).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] corners) => p =>
    {
        float outside = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            // Outward normal of a clockwise edge with y down.
            var normal = new Vector2(edge.Y, -edge.X);
            outside = MathF.Max(outside, Vector2.Dot(p - a, normal));
        }
        return outside;
    };

    /// <summary>A stroke between two points with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float halfThickness) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfThickness;
    };

    /// <summary>A circle's outline of the given half thickness.</summary>
    public static Func<Vector2, float> Ring(float x, float y, float radius, float halfThickness)
    {
        var circle = Circle(x, y, radius);
        return p => MathF.Abs(circle(p)) - halfThickness;
    }

    /// <summary>What a covers and b does not.</summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Moved(Func<Vector2, float> shape, float dx, float dy) => p => shape(p - new Vector2(dx, dy));
}
