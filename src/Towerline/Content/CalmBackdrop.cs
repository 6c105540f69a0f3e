using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The calm background of the screens outside a game: a soft sky with two rolling hills,
/// belonging to no tileset.
/// </summary>
public static class CalmBackdrop
{
    // Designed on a 270 x 480 grid, painted at half the canvas size.
    const float designWidth = 270, designHeight = 480, pixelsPerUnit = 2;

    public static readonly Color skyTop = Color.Hex(0x9ED8F5);
    static readonly Color skyBottom = Color.Hex(0xEAF7FD);
    static readonly Color farHill = Color.Hex(0xBFE6D0);
    static readonly Color nearHill = Color.Hex(0x9AD6B0);

    /// <summary>The background, painted once per process.</summary>
    public static readonly PaintedPicture sky = new("Calm backdrop", (int)(designWidth * pixelsPerUnit), (int)(designHeight * pixelsPerUnit), Paint);

    /// <summary>
    /// The shared objects, a camera clearing to the sky (it shows beside a letterboxed canvas)
    /// and a canvas whose first child is the background; returns the canvas.
    /// </summary>
    public static SceneObject Canvas(World world)
    {
        SharedObjects.Ensure(world);
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = skyTop;
        world.AddRoot(cameraObject);

        var canvas = UiKit.Canvas(world, "Canvas");
        var backdrop = UiKit.Group(canvas, "Backdrop");
        var image = backdrop.AddComponent<Image>();
        image.picture = sky.now;
        image.raycastTarget = false;
        return canvas;
    }

    internal static Picture Paint()
    {
        var p = new PicturePainter((int)(designWidth * pixelsPerUnit), (int)(designHeight * pixelsPerUnit), pixelsPerUnit);
        p.Fill(Shape.everywhere, PicturePainter.VerticalGradient(skyTop, skyBottom, 0, designHeight * 0.8f));
        Cloud(p, 56, 62, 1f);
        Cloud(p, 222, 102, 0.7f);
        p.Fill(Hill(designHeight - 96, 22, 0.021f, 1.3f), farHill);
        p.Fill(Hill(designHeight - 58, 16, 0.027f, 4.1f), nearHill);
        return p.ToPicture("Calm backdrop");
    }

    /// <summary>A soft, flat-bottomed cloud of three puffs.</summary>
    static void Cloud(PicturePainter p, float x, float y, float scale)
    {
        var puffs = Shape.Union(Shape.Union(Shape.Circle(x - 16 * scale, y, 12 * scale), Shape.Circle(x, y - 7 * scale, 16 * scale)),
            Shape.Union(Shape.Circle(x + 17 * scale, y + 1 * scale, 11 * scale), Shape.Box(x - 28 * scale, y, x + 28 * scale, y + 12 * scale, 6 * scale)));
        p.Fill(puffs, Color.white, 0.75f, softness: 1.5f);
    }

    /// <summary>Everything below a gentle wave: its distance is vertical, which is close enough for soft edges.</summary>
    static Shape Hill(float level, float amplitude, float frequency, float phase) =>
        Shape.Of(q => level + amplitude * MathF.Sin(q.X * frequency + phase) - q.Y,
            new Extent(float.NegativeInfinity, level - amplitude, float.PositiveInfinity, float.PositiveInfinity),
            steepness: MathF.Sqrt(1f + amplitude * frequency * amplitude * frequency));
}
