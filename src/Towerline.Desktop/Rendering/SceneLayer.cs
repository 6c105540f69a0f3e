using Raylib_cs;

namespace Towerline.Desktop;

using Camera = Towerline.Platform.Camera;

/// <summary>
/// The 3D scene as a layer of the window: drawn supersampled into a texture, over the part the
/// scene covers, and drawn again only when what it shows has changed. A frame in which only the
/// interface moves (a counter, a toast, a pressed button) lays the same texture over the window
/// again, which costs a small part of drawing the buildings.
/// </summary>
public sealed class SceneLayer : IDisposable
{
    readonly SceneRenderer scene;
    readonly Supersampler supersampler = new();
    // Null until the first drawing.
    int? drawnFingerprint;
    Rectangle covered;

    public SceneLayer(SceneRenderer scene) => this.scene = scene;

    /// <summary>A number that changes whenever the texture is drawn anew.</summary>
    public int fingerprint => drawnFingerprint ?? 0;

    /// <summary>Draws the scene into its texture when what it shows has changed; says whether it did.</summary>
    public bool Prepare(Camera camera, GameArea area, int factor)
    {
        var inner = new GameArea(0, 0, area.width * factor, area.height * factor);
        // The fingerprint holds the area's size: the texture only starts anew, empty, with a new size.
        int drawn = SceneRenderer.Fingerprint(camera, inner);
        if (drawn == drawnFingerprint) return false;
        drawnFingerprint = drawn;
        covered = SceneRenderer.Covered(camera, inner, factor);
        if (covered.Width <= 0) return true;
        int width = (int)covered.Width, height = (int)covered.Height;
        supersampler.PrepareFor(width, height, inner, factor);
        supersampler.Begin(new Rectangle(0, 0, width, height));
        // The whole area is drawn moved up and left so that the covered part falls on the texture's top left.
        scene.Draw(camera, inner with { x = -(int)covered.X, y = -(int)covered.Y }, supersampler.textureHeight);
        supersampler.End();
        return true;
    }

    /// <summary>Lays the scene as last drawn over its part of the game area.</summary>
    public void LayOver(GameArea area)
    {
        if (covered.Width <= 0) return;
        int factor = supersampler.factor;
        var window = new Rectangle(area.x + covered.X / factor, area.y + covered.Y / factor, covered.Width / factor, covered.Height / factor);
        supersampler.LayOver(new Rectangle(0, 0, covered.Width, covered.Height), window);
    }

    public void Dispose() => supersampler.Dispose();
}
