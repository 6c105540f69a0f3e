using System.Numerics;
using System.Runtime.CompilerServices;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Paints shapes into a picture made in code. Shapes are signed distances in design units
/// (negative inside, y down as in the picture), drawn at a number of pixels per unit; edges get
/// one pixel of anti-aliasing.
/// </summary>
/// <remarks>
/// The loops over pixels are compiled fully optimised on their first call: they run once per
/// picture, at start-up, where code compiled ahead calls out for every vector sum.
/// </remarks>
public sealed class PicturePainter
{
    // The fills are kept and laid down when the picture is made, a band of rows at a time: each
    // pixel sees them in the same order, but only a band's worth of working colours is held.
    const int bandRows = 8, blockColumns = 8;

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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>Lays the fill over the rows from top to bottom held in the band, a block of columns at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Paint(in Layer layer, Vector4[] band, int top, int bottom)
    {
        int y0 = Math.Max(top, layer.top), y1 = Math.Min(bottom, layer.bottom);
        if (y0 >= y1 || layer.opacity <= 0f) return;
        Span<Color> colors = stackalloc Color[bandRows];
        for (int y = y0; y < y1; y++) colors[y - y0] = layer.color.At((y + 0.5f) / pixelsPerUnit);
        for (int x0 = layer.left; x0 < layer.right; x0 += blockColumns)
        {
            int x1 = Math.Min(layer.right, x0 + blockColumns);
            var block = Cover(layer, x0, y0, x1, y1);
            if (block == Block.Outside) continue;
            for (int y = y0; y < y1; y++)
            {
                var row = band.AsSpan((y - top) * width + x0, x1 - x0);
                var color = colors[y - y0];
                if (block == Block.Inside)
                    foreach (ref var pixel in row) Blend(ref pixel, color, layer.opacity);
                else
                    for (int x = x0; x < x1; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit;
                        float coverage = Math.Clamp(0.5f - layer.shape.Distance(p) * pixelsPerUnit / layer.softness, 0f, 1f) * layer.opacity;
                        if (coverage > 0f) Blend(ref row[x - x0], color, coverage);
                    }
            }
        }
    }

    enum Block { Outside, Inside, Edge }

    /// <summary>
    /// Whether a block of pixels lies wholly outside the shape, wholly inside past its soft edge, or
    /// across the edge, told by the distance at its middle: no pixel of it is further away than the
    /// block's half diagonal, so its distance differs by at most that times the shape's steepness.
    /// One pixel more keeps rounding on the safe side.
    /// </summary>
    Block Cover(in Layer layer, int x0, int y0, int x1, int y1)
    {
        var middle = new Vector2(x0 + x1, y0 + y1) * 0.5f / pixelsPerUnit;
        float distance = layer.shape.Distance(middle);
        float halfDiagonal = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) * 0.5f;
        float reach = (halfDiagonal * layer.shape.steepness + 1f + 0.5f * layer.softness) / pixelsPerUnit;
        return distance >= reach ? Block.Outside : distance <= -reach ? Block.Inside : Block.Edge;
    }

    static void Blend(ref Vector4 under, Color over, float coverage)
    {
        float a = over.a * coverage;
        // Opaque paint hides what is under it; this is what the sum below comes to then.
        if (a == 1f)
        {
            under = new Vector4(over.r, over.g, over.b, 1f);
            return;
        }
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
