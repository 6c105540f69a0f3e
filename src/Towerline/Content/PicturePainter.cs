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
    // The fills are kept and laid down when the picture is made, a band of rows at a time: each
    // pixel sees them in the same order, but only a band's worth of working colours is held.
    const int bandRows = 8;

    public readonly int width, height;
    readonly float pixelsPerUnit;
    readonly List<Layer> layers = [];

    /// <summary>A fill and the pixels its shape can reach, right and bottom exclusive.</summary>
    readonly record struct Layer(Shape shape, Gradient color, float opacity, float softness, int left, int top, int right, int bottom);

    public PicturePainter(int width, int height, float pixelsPerUnit = 1f)
    {
        this.width = width;
        this.height = height;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Paints colour over the picture where the shape covers it, in the given opacity; softness widens the edge, in pixels.</summary>
    public void Fill(Shape shape, Gradient color, float opacity = 1f, float softness = 1f)
    {
        // A pixel is touched while its distance is below half the edge's width; one pixel more,
        // and two at the sides, keep rounding from cutting an edge.
        var reach = shape.Reach((0.5f * softness + 1f) / pixelsPerUnit);
        int left = Math.Max(0, (int)MathF.Floor(Scaled(reach.left)) - 2), right = Math.Min(width, (int)MathF.Ceiling(Scaled(reach.right)) + 2);
        int top = Math.Max(0, (int)MathF.Floor(Scaled(reach.top)) - 2), bottom = Math.Min(height, (int)MathF.Ceiling(Scaled(reach.bottom)) + 2);
        if (left < right && top < bottom) layers.Add(new Layer(shape, color, opacity, softness, left, top, right, bottom));
    }

    public void Fill(Shape shape, Color color, float opacity = 1f, float softness = 1f) =>
        Fill(shape, new Gradient(color, color, 0f, 1f), opacity, softness);

    /// <summary>A position in units in pixels, kept near the picture when it lies at infinity.</summary>
    float Scaled(float units) => Math.Clamp(units * pixelsPerUnit, -4f, Math.Max(width, height) + 4f);

    public Picture ToPicture(string name)
    {
        var bytes = new byte[width * height * 4];
        var band = new Vector4[width * bandRows];
        for (int top = 0; top < height; top += bandRows)
        {
            int bottom = Math.Min(height, top + bandRows);
            Array.Clear(band);
            foreach (var layer in layers) Paint(layer, band, top, bottom);
            for (int i = 0; i < (bottom - top) * width; i++)
            {
                var c = Vector4.Clamp(band[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
                int at = (top * width + i) * 4;
                bytes[at] = (byte)c.X;
                bytes[at + 1] = (byte)c.Y;
                bytes[at + 2] = (byte)c.Z;
                bytes[at + 3] = (byte)c.W;
            }
        }
        return new Picture(name, width, height, bytes);
    }

    /// <summary>Lays the fill over the rows from top to bottom held in the band.</summary>
    void Paint(in Layer layer, Vector4[] band, int top, int bottom)
    {
        for (int y = Math.Max(top, layer.top); y < Math.Min(bottom, layer.bottom); y++)
        {
            var color = layer.color.At((y + 0.5f) / pixelsPerUnit);
            var row = band.AsSpan((y - top) * width, width);
            for (int x = layer.left; x < layer.right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit;
                float coverage = Math.Clamp(0.5f - layer.shape.Distance(p) * pixelsPerUnit / layer.softness, 0f, 1f) * layer.opacity;
                if (coverage <= 0f) continue;
                Blend(ref row[x], color, coverage);
            }
        }
    }

    static void Blend(ref Vector4 under, Color over, float coverage)
    {
        float a = over.a * coverage;
        float outA = a + under.W * (1f - a);
        if (outA <= 0f) return;
        var rgb = (new Vector3(over.r, over.g, over.b) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outA;
        under = new Vector4(rgb, outA);
    }

    /// <summary>A colour running from top to bottom between two heights, in design units.</summary>
    public static Gradient VerticalGradient(Color top, Color bottom, float fromY, float toY) => new(top, bottom, fromY, toY);
}

/// <summary>A colour running from top to bottom between two heights, in design units; one colour when both ends are the same.</summary>
public readonly record struct Gradient(Color top, Color bottom, float fromY, float toY)
{
    public Color At(float y) => Color.Lerp(top, bottom, Math.Clamp((y - fromY) / (toY - fromY), 0f, 1f));
}
