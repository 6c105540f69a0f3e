using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Rectangle = Raylib_cs.Rectangle;

/// <summary>
/// Draws each shown 3D view of the interface into a supersampled texture of its own before the
/// interface is drawn; the interface then lays the texture into the view's rectangle in its turn,
/// so the models stand in front of what the interface drew before them and behind what follows.
/// </summary>
public sealed class ModelViewPass : IDisposable
{
    readonly SceneRenderer scene;
    readonly Dictionary<ModelView, ViewTexture> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<ModelView> gone = new();

    /// <summary>A view's texture, the fingerprint of what it shows (none before its first drawing), its size and the part its models cover (both in its pixels).</summary>
    sealed class ViewTexture
    {
        public readonly Supersampler texture = new();
        public int? drawn;
        public GameArea size;
        public Rectangle covered;
    }

    public ModelViewPass(SceneRenderer scene) => this.scene = scene;

    /// <summary>A number that changes whenever what the shown views show does.</summary>
    public int fingerprint { get; private set; }

    /// <summary>
    /// Draws every shown view at the size its rectangle has on a canvas of the given scale, supersampled
    /// by the factor; a view whose models stand as they were drawn keeps its picture.
    /// </summary>
    public void Render(float pixelsPerCanvasUnit, int factor)
    {
        var shown = new HashCode();
        var views = ModelView.visible;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            // The unscaled size: a panel scaling in only shrinks the finished picture.
            var box = view.rect.localBox;
            int width = Math.Max(1, (int)MathF.Round(box.width * pixelsPerCanvasUnit));
            int height = Math.Max(1, (int)MathF.Round(box.height * pixelsPerCanvasUnit));
            if (!targets.TryGetValue(view, out var target)) targets[view] = target = new ViewTexture();
            // The fingerprint holds the texture's size: a new, empty texture is always drawn.
            var inner = target.texture.Prepare(new GameArea(0, 0, width, height), factor);
            var viewProjection = view.viewProjection;
            var lighting = Lighting.Of(view.light, view.ambientColor);
            int drawn = Fingerprint(inner, viewProjection, lighting, view.models);
            shown.Add(view);
            shown.Add(drawn);
            if (drawn == target.drawn) continue;
            target.drawn = drawn;
            target.size = inner;
            target.covered = SceneRenderer.Covered(viewProjection, view.models, inner, factor);
            target.texture.Begin(new Rectangle(0, 0, inner.width, inner.height));
            // A see-through shadow over the clear texture is laid over the panel as it would have been drawn onto it.
            LayerTextures.BeginPremultiplied();
            scene.Begin(viewProjection, inner, inner.height, lighting);
            scene.DrawRenderers(view.models, viewProjection);
            scene.End();
            Raylib.EndBlendMode();
            target.texture.End();
        }
        fingerprint = shown.ToHashCode();
    }

    static int Fingerprint(GameArea inner, Matrix4x4 viewProjection, Lighting lighting, IReadOnlyList<MeshRenderer> models)
    {
        var drawn = new HashCode();
        drawn.Add(inner);
        drawn.Add(viewProjection);
        drawn.Add(lighting);
        SceneRenderer.Add(ref drawn, models);
        return drawn.ToHashCode();
    }

    /// <summary>Lays a view's picture into its rectangle of the window.</summary>
    public void Draw(ModelView view, Rectangle window)
    {
        if (targets.TryGetValue(view, out var target)) target.texture.LayOver(window);
    }

    /// <summary>
    /// The part of a view's rectangle of the window that its picture can cover, in whole pixels, empty
    /// when it shows nothing: past it the picture is clear, and laying it changes nothing.
    /// </summary>
    public Rectangle Reach(ModelView view, Rectangle window) =>
        targets.TryGetValue(view, out var target) && target.covered.Width > 0 ? InWindow(target.covered, target.size, window) : default;

    /// <summary>Where a part of a texture (its pixels from the top left) falls when the whole is laid into a rectangle of the window, in whole pixels.</summary>
    public static Rectangle InWindow(Rectangle part, GameArea texture, Rectangle window)
    {
        float x = window.Width / texture.width, y = window.Height / texture.height;
        // A pixel more on each side: the shrunk picture blends each pixel from texels around it.
        float left = MathF.Floor(window.X + part.X * x) - 1, top = MathF.Floor(window.Y + part.Y * y) - 1;
        float right = MathF.Ceiling(window.X + (part.X + part.Width) * x) + 1, bottom = MathF.Ceiling(window.Y + (part.Y + part.Height) * y) + 1;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Frees the textures of views that are gone with their scene.</summary>
    public void EndFrame()
    {
        foreach (var (view, target) in targets)
            if (view.isDestroyed) gone.Add(view);
        foreach (var view in gone)
        {
            targets[view].texture.Dispose();
            targets.Remove(view);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) target.texture.Dispose();
        targets.Clear();
    }
}
