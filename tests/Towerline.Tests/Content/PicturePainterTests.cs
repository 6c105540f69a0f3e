/*
 * Checks shapes and the painter that fills them against a plain calculation made per point or per
 * pixel. The named shapes feed two theories: one tests what a shape promises about itself, its
 * reach and its steepness, and the other tests the painted alpha against the shape's distance. A
 * painter may skip or fill areas on the strength of those promises, so a shape that breaks them
 * can spoil a picture without any error. Further tests cover layering, gradients and the joins
 * inside a star.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Content;

public sealed class PicturePainterTests
{
    // One of each kind of shape, composed ones too, with thin parts, sharp tips and parts off the picture.
    public static TheoryData<string> Shapes() => [.. shapes.Keys];

    /// <summary>
    /// Distances are negative inside a shape. The wave shows how its promises are derived: its
    /// inside lies below the curve 14 + 3 sin(0.4x), which rises no higher than y = 11, so the
    /// extent is open but for its top. The slope along x is at most 3 * 0.4 = 1.2 and along y it is
    /// 1, so the steepness is the root of 1 + 1.2 squared.
    /// </summary>
    static readonly Dictionary<string, Shape> shapes = new()
    {
        ["rounded box"] = Shape.Box(4, 3, 21, 17, 5),
        ["circle over the edge"] = Shape.Circle(2, 20, 9),
        ["ring"] = Shape.Ring(15, 12, 8, 1.5f),
        ["sharp triangle"] = Shape.Polygon(new(3, 4), new(28, 10), new(3, 6)),
        ["polygon given the other way round"] = Shape.Polygon(new(5, 5), new(5, 15), new(20, 10)),
        ["thin segment"] = Shape.Segment(new(2, 21), new(27, 2), 0.3f),
        ["union"] = Shape.Union(Shape.Circle(8, 8, 4), Shape.Box(18, 12, 26, 20)),
        ["intersection"] = Shape.Intersect(Shape.Circle(15, 11, 10), Shape.Box(0, 0, 15, 30)),
        ["difference"] = Shape.Subtract(Shape.Circle(15, 11, 10), Shape.Circle(19, 11, 8)),
        ["moved"] = Shape.Moved(Shape.Ring(0, 0, 5, 1), 12, 9),
        ["wave"] = Shape.Of(p => 14 + 3 * MathF.Sin(p.X * 0.4f) - p.Y,
            new Extent(float.NegativeInfinity, 11, float.PositiveInfinity, float.PositiveInfinity), MathF.Sqrt(1 + 1.2f * 1.2f)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shapes_reach_holds_every_point_nearer_than_the_margin_and_its_distance_is_no_steeper_than_it_says(string name)
    {
        var shape = shapes[name];
        const float step = 0.25f;
        foreach (float margin in new[] { 0f, 0.75f, 4f })
        {
            // The reach may be larger than needed but not smaller: points outside it are not
            // checked for being far, while a point nearer than the margin must lie within it. At
            // margin 0 this covers just the inside of the shape.
            var reach = shape.Reach(margin);
            for (float y = -10; y < 40; y += step)
                for (float x = -10; x < 40; x += step)
                {
                    var p = new Vector2(x, y);
                    if (shape.Distance(p) < margin)
                        Assert.True(x >= reach.left && x <= reach.right && y >= reach.top && y <= reach.bottom, $"{p} at margin {margin} lies outside {reach}");
                }
        }
        for (float y = -10; y < 40; y += step)
            for (float x = -10; x < 40; x += step)
            {
                var p = new Vector2(x, y);
                // A step right, down and diagonally from each grid point is enough, as the
                // opposite steps are met from the neighbouring points. The small allowance absorbs
                // float rounding.
                foreach (var q in new[] { p + new Vector2(step, 0), p + new Vector2(0, step), p + new Vector2(step, step) })
                    Assert.True(MathF.Abs(shape.Distance(q) - shape.Distance(p)) <= shape.steepness * Vector2.Distance(p, q) + 1e-3f,
                        $"the distance changes faster than {shape.steepness} between {p} and {q}");
            }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pixel_of_a_fill_is_covered_as_its_distance_says(string name)
    {
        var shape = shapes[name];
        // Sizes that are not whole bands or blocks, at a scale and a soft edge of more than a pixel.
        foreach (var (pixelsPerUnit, softness) in new[] { (1f, 1f), (2.5f, 1f), (2f, 6f) })
        {
            // The sizes come to 33 x 28, 78 x 62 and 63 x 51 pixels, so the last columns and rows
            // end in partial blocks.
            int width = (int)(30 * pixelsPerUnit) + 3, height = (int)(23 * pixelsPerUnit) + 5;
            var painter = new PicturePainter(width, height, pixelsPerUnit);
            painter.Fill(shape, Color.white, softness: softness);
            var picture = painter.ToPicture(name);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Distance is taken at the pixel's centre and in the shape's units, hence the
                    // half and the division by the scale.
                    float distance = shape.Distance(new Vector2(x + 0.5f, y + 0.5f) / pixelsPerUnit);
                    // Coverage is one half on the edge and changes linearly over softness pixels:
                    // with softness 6 it goes from 255 three pixels inside to 0 three pixels
                    // outside. The final 0.5 rounds to the nearest byte, so an edge pixel at
                    // distance 0 gives 128. The painter must match exactly, with no tolerance.
                    var expected = (byte)(Math.Clamp(0.5f - distance * pixelsPerUnit / softness, 0f, 1f) * 255f + 0.5f);
                    Assert.True(expected == picture.pixels[(y * width + x) * 4 + 3],
                        $"pixel ({x}, {y}) at {pixelsPerUnit} per unit, softness {softness}: alpha {picture.pixels[(y * width + x) * 4 + 3]}, not {expected}");
                }
        }
    }

    [Fact]
    public void Later_fills_lie_over_earlier_ones_and_a_gradient_runs_down_the_rows()
    {
        // At 2 pixels per unit the picture is 10 x 20 units, so the gradient from 0 to 20 spans
        // all 40 rows and row 20 is its middle. The red box covers the first 10 columns and 20
        // rows, which puts pixel (5, 5) under it and (15, 5) beside it.
        var painter = new PicturePainter(20, 40, 2);
        painter.Fill(Shape.everywhere, PicturePainter.VerticalGradient(Color.black, Color.white, 0, 20));
        painter.Fill(Shape.Box(0, 0, 5, 10), Color.Hex(0xFF0000), opacity: 0.5f);
        var picture = painter.ToPicture("layers");
        Color At(int x, int y) => Pixels.Get(picture, x, y);

        Assert.Equal(0f, At(15, 0).r, 0.02f);
        Assert.Equal(0.5f, At(15, 20).r, 0.02f);
        Assert.Equal(1f, At(15, 39).r, 0.02f);
        Assert.Equal(1f, At(15, 39).a, 0.001f);
        // Half red over the dark top left, the gradient alone beside it.
        Assert.Equal(0.5f + At(15, 5).r * 0.5f, At(5, 5).r, 0.02f);
        // Red has no green of its own, so half of the gradient's green is what remains.
        Assert.Equal(At(15, 5).g * 0.5f, At(5, 5).g, 0.02f);
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(0f)]
    [InlineData(17f)]
    public void A_star_is_filled_whole_with_no_seam_between_its_parts(float firstPointDegrees)
    {
        const float x = 32, y = 30, outer = 26, inner = 11;
        var star = Shape.Star(x, y, outer, inner, firstPointDegrees);
        var painter = new PicturePainter(64, 64);
        painter.Fill(star, Color.white);
        var picture = painter.ToPicture("star");

        // The outline: points and inner corners in turn; a pixel a whole pixel inside it is covered fully.
        var outline = Enumerable.Range(0, 10).Select(i =>
        {
            float angle = (firstPointDegrees + i * 36f) * MathF.PI / 180f;
            return new Vector2(x, y) + (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }).ToArray();
        int deepInside = 0;
        for (int py = 0; py < 64; py++)
            for (int px = 0; px < 64; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                // Pixels outside the star or within one unit of its outline are skipped, since a
                // soft edge may leave them partly covered. What remains includes the places where
                // the star's parts meet, and a seam there would show as alpha below 255.
                if (star.Distance(p) >= 0 || Enumerable.Range(0, 10).Min(i => Shape.Segment(outline[i], outline[(i + 1) % 10], 0).Distance(p)) < 1f) continue;
                deepInside++;
                Assert.True(picture.pixels[(py * 64 + px) * 4 + 3] == 255, $"pixel ({px}, {py}) inside the star is not fully covered");
            }
        // Without this, a star with an empty inside would pass, as the loop would have checked no
        // pixel. The outline encloses about 840 square units, so 300 leaves ample room for the
        // skipped rim.
        Assert.True(deepInside > 300, "the star hardly covers anything");
    }
}
