using Raylib_cs;

namespace Towerline.Desktop;

using Camera = Towerline.Platform.Camera;

/// <summary>
/// The 3D scene as a layer of the window: drawn into a texture over the part the scene covers, and
/// drawn again only when what it shows has changed. Supersampled, the texture starts clear and is
/// laid, shrunk, over what stands behind the scene. At its own size it starts as a copy of what
/// stands behind and goes back as a copy of pixels, which costs the software GL a small part of a
/// blended pass over the same part.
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

    /// <summary>Whether the scene at this factor is drawn over a copy of what stands behind it, given to <see cref="Prepare"/>.</summary>
    public static bool DrawnOverBehind(int factor) => factor == 1;

    /// <summary>
    /// Draws the scene into its texture when what it shows has changed; says whether it did. At its
    /// own size it is drawn over the window-sized layer that holds what stands behind it, which shows what has the given fingerprint.
    /// </summary>
    public bool Prepare(Camera camera, GameArea area, int factor, LayerTextures behind, int behindFingerprint)
    {
        var inner = new GameArea(0, 0, area.width * factor, area.height * factor);
        // The fingerprint holds the area's size: the texture only starts anew, empty, with a new size.
        int drawn = SceneRenderer.Fingerprint(camera, inner);
        // Drawn over the backdrops, it holds those under the area's place in the window too.
        if (DrawnOverBehind(factor)) drawn = HashCode.Combine(drawn, behindFingerprint, area.x, area.y);
        if (drawn == drawnFingerprint) return false;
        drawnFingerprint = drawn;
        covered = SceneRenderer.Covered(camera, inner, factor);
        if (covered.Width <= 0) return true;
        int width = (int)covered.Width, height = (int)covered.Height;
        supersampler.PrepareFor(width, height, inner, factor);
        if (DrawnOverBehind(factor)) supersampler.BeginOver(width, height, behind.Framebuffer(0), behind.windowHeight, area.x + (int)covered.X, area.y + (int)covered.Y);
        else supersampler.Begin(new Rectangle(0, 0, width, height));
        // The whole area is drawn moved up and left so that the covered part falls on the texture's top left.
        scene.Draw(camera, inner with { x = -(int)covered.X, y = -(int)covered.Y }, supersampler.textureHeight);
        supersampler.End();
        return true;
    }

    /// <summary>Lays the scene as last drawn over its part of the game area, in what is drawn into, of the window's height.</summary>
    public void LayOver(GameArea area, int windowHeight)
    {
        if (covered.Width <= 0) return;
        var window = WindowPart(area);
        if (DrawnOverBehind(supersampler.factor)) supersampler.CopyOnto((int)window.Width, (int)window.Height, windowHeight, (int)window.X, (int)window.Y);
        else supersampler.LayOver(new Rectangle(0, 0, covered.Width, covered.Height), window);
    }

    /// <summary>The part of the window the scene as last drawn covers, in a game area of it; empty when nothing is shown.</summary>
    public Rectangle WindowPart(GameArea area)
    {
        int factor = supersampler.factor;
        return covered.Width <= 0 ? default : new Rectangle(area.x + covered.X / factor, area.y + covered.Y / factor, covered.Width / factor, covered.Height / factor);
    }

    public void Dispose() => supersampler.Dispose();
}
