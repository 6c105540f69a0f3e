using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The calm background of the screens outside a game: a soft sky with two rolling hills,
/// belonging to no tileset.
/// </summary>
public static class CalmBackdrop
{
    const int width = 270, height = 480;
    static Picture? picture;

    public static readonly Color skyTop = Color.Hex(0x9ED8F5);
    static readonly Color skyBottom = Color.Hex(0xEAF7FD);
    static readonly Color farHill = Color.Hex(0xBFE6D0);
    static readonly Color nearHill = Color.Hex(0x9AD6B0);

    /// <summary>The background, painted once per process at a quarter of the canvas size.</summary>
    public static Picture sky => picture ??= Paint();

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
        image.picture = sky;
        image.raycastTarget = false;
        return canvas;
    }

    static Picture Paint()
    {
        var p = new PicturePainter(width, height);
        p.Fill(_ => -1f, PicturePainter.VerticalGradient(skyTop, skyBottom, 0, height * 0.8f));
        p.Fill(Shape.Circle(200, 92, 46), Color.white, 0.35f, softness: 30f);
        p.Fill(Hill(height - 96, 22, 0.021f, 1.3f), farHill);
        p.Fill(Hill(height - 58, 16, 0.027f, 4.1f), nearHill);
        return p.ToPicture("Calm backdrop");
    }

    /// <summary>Everything below a gentle wave: its distance is vertical, which is close enough for soft edges.</summary>
    static Func<Vector2, float> Hill(float level, float amplitude, float frequency, float phase) =>
        q => level + amplitude * MathF.Sin(q.X * frequency + phase) - q.Y;
}
