using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The game's mark: three towers of a skyline under a sun, standing on a golden line, on a sky badge.</summary>
public static class LogoPicture
{
    const int size = 512;
    static readonly Lazy<Picture> picture = new(() => Paint());

    static readonly Color skyTop = Color.Hex(0x4FB8F0);
    static readonly Color skyBottom = Color.Hex(0x2358C2);
    static readonly Color wall = Color.Hex(0xFFF7EA);
    static readonly Color wallShade = Color.Hex(0xE9DAC3);
    static readonly Color window = Color.Hex(0x2B63C4);
    public static readonly Color gold = Color.Hex(0xFFC93C);

    /// <summary>The mark, painted once per process.</summary>
    public static Picture mark => picture.Value;

    /// <summary>The mark painted square at the given size in pixels: the icons of the window and the packages are painted from it.</summary>
    public static Picture Paint(int pixels = size)
    {
        float scale = pixels / (float)size;
        var p = new PicturePainter(pixels, pixels, scale);
        var badge = Shape.Box(28, 20, 484, 476, 104);
        // Soft edges are in pixels: they shrink with the picture, or a small icon would be all blur.
        p.Fill(Shape.Moved(badge, 0, 14), Color.black, 0.22f, softness: Math.Max(1f, 18f * scale));
        p.Fill(badge, PicturePainter.VerticalGradient(skyTop, skyBottom, 20, 476));
        p.Fill(Shape.Circle(392, 150, 66), Color.white, 0.14f, softness: Math.Max(1f, 24f * scale));
        p.Fill(Shape.Circle(392, 150, 42), gold);

        // Left tower: a gabled house.
        var roof = Shape.Polygon(new Vector2(151, 246), new Vector2(198, 302), new Vector2(104, 302));
        Tower(p, Shape.Union(Shape.Box(112, 298, 190, 392), roof), 151, 198);
        Windows(p, 151, 322, 1, 2, 30);

        // Middle tower: tall, stepped, with a spire.
        Tower(p, Shape.Box(204, 176, 308, 392), 256, 308);
        Tower(p, Shape.Box(224, 132, 288, 180), 256, 288);
        p.Fill(Shape.Polygon(new Vector2(256, 62), new Vector2(272, 136), new Vector2(240, 136)), gold);
        Windows(p, 256, 200, 2, 5, 32);
        p.Fill(Shape.Box(244, 358, 268, 392, 8), window);

        // Right tower: a domed block.
        Tower(p, Shape.Union(Shape.Box(324, 252, 400, 392), Shape.Circle(362, 254, 38)), 362, 400);
        Windows(p, 362, 278, 2, 3, 34);

        // The line the towers stand on.
        p.Fill(Shape.Box(84, 390, 428, 412, 11), gold);
        return p.ToPicture("Towerline logo");
    }

    /// <summary>A wall with its right half a shade darker, as if lit from the left.</summary>
    static void Tower(PicturePainter p, Shape outline, float middle, float right)
    {
        p.Fill(outline, wall);
        var shadeSide = Shape.Box(middle, 0, right + 60, size, 0);
        p.Fill(Shape.Intersect(outline, shadeSide), wallShade);
    }

    /// <summary>A grid of small rounded windows centred on a column.</summary>
    static void Windows(PicturePainter p, float centerX, float top, int columns, int rows, float step)
    {
        const float w = 14, h = 18;
        float left = centerX - (columns - 1) * step * 0.5f;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                float x = left + c * step, y = top + r * step;
                p.Fill(Shape.Box(x - w / 2, y - h / 2, x + w / 2, y + h / 2, 4), window);
            }
    }
}
