using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Color = Towerline.Platform.Color;
using Image = Towerline.Platform.Image;
using Rectangle = Raylib_cs.Rectangle;

/// <summary>
/// Draws the interface over the 3D scene: every shown canvas in order, each tree in order,
/// panels, pictures, texts and 3D views scaled from the reference canvas, scroll views and clipping rectangles clipped.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    // A soft shadow a little below the panel, reaching past its edges.
    const float shadowOffset = 12f, shadowSpread = 20f, shadowAlpha = 0.22f;
    // The keyboard's focus ring: a bold dark outline that reads on the sky and on white cards alike.
    const float focusGap = 10f, focusWidth = 8f;
    static readonly Color focusColor = Color.Hex(0x23395B);

    readonly Fonts fonts;
    readonly ModelViewPass views;
    readonly TextLayout layout = new();
    readonly PictureTextures textures = new();
    readonly PanelTextures panels = new();
    GameArea area;
    float scale;
    Vector2 offset;

    public UiRenderer(Fonts fonts, ModelViewPass views)
    {
        this.fonts = fonts;
        this.views = views;
    }

    /// <summary>
    /// Draws the canvases of one layer, the backdrops behind the 3D scene or the interface over it,
    /// into an area with the given number of pixels per game pixel.
    /// </summary>
    public void Draw(GameArea target, float pixelsPerGamePixel, bool behindScene)
    {
        area = target;
        scale = Canvas.scale * pixelsPerGamePixel;
        offset = Canvas.offset * pixelsPerGamePixel;
        var canvases = Canvas.visible;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].behindScene == behindScene) Walk(canvases[i].sceneObject, null);
        if (!behindScene) DrawFocusRing();
    }

    /// <summary>
    /// Whether a backdrop hides the whole window: an opaque picture at full opacity, on a canvas
    /// behind the scene or straight under it, over every pixel. Clearing the window under it would be work for nothing.
    /// </summary>
    public bool BackdropHidesWindow(GameArea target, int windowWidth, int windowHeight)
    {
        area = target;
        scale = Canvas.scale;
        offset = Canvas.offset;
        var canvases = Canvas.visible;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].behindScene) continue;
            var root = canvases[i].sceneObject;
            if (HidesWindow(root, windowWidth, windowHeight)) return true;
            for (int c = 0; c < root.childCount; c++)
                if (HidesWindow(root.GetChild(c), windowWidth, windowHeight)) return true;
        }
        return false;
    }

    bool HidesWindow(SceneObject o, int width, int height)
    {
        if (!o.activeInHierarchy || o.GetComponent<Rect>() is not { } rect) return false;
        if (o.GetComponent<Image>() is not { enabled: true, picture: { } picture } image) return false;
        if (image.preserveAspect || image.fillAmount < 1f || image.drawColor.a < 1f || !textures.Get(picture).opaque) return false;
        var dest = ToWindow(rect.canvasBox);
        // The GL fills the pixels whose centres the picture covers.
        return dest.X <= 0.5f && dest.Y <= 0.5f && dest.X + dest.Width >= width - 0.5f && dest.Y + dest.Height >= height - 0.5f;
    }

    /// <summary>A ring a little outside the widget the keyboard would press, rounded like the widget.</summary>
    void DrawFocusRing()
    {
        if (KeyboardFocus.current is not { } widget) return;
        var box = widget.rect.canvasBox;
        box = new Box(box.x - focusGap, box.y - focusGap, box.width + 2 * focusGap, box.height + 2 * focusGap);
        var dest = ToWindow(box);
        float radius = ((widget.targetGraphic as Image)?.cornerRadius ?? 0f) + focusGap;
        float roundness = Math.Clamp(2f * radius * scale / MathF.Min(dest.Width, dest.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(dest, roundness, 16, MathF.Max(2f, focusWidth * scale), ToRaylib(focusColor));
    }

    public void EndFrame() => textures.EndFrame();

    void Walk(SceneObject o, Rectangle? clip)
    {
        if (!o.activeInHierarchy) return;
        var rect = o.GetComponent<Rect>();
        if (rect != null)
        {
            if (o.GetComponent<Image>() is { enabled: true } image) DrawImage(image, rect);
            if (o.GetComponent<Label>() is { enabled: true } label) DrawLabel(label, rect);
            if (o.GetComponent<ModelView>() is { enabled: true } view) DrawView(view, rect);
            if (Clipping.Clips(o))
            {
                var inner = ToWindow(rect.canvasBox);
                if (clip.HasValue) inner = Intersect(inner, clip.Value);
                SetScissor(inner);
                WalkChildren(o, inner);
                if (clip.HasValue) SetScissor(clip.Value); else Raylib.EndScissorMode();
                return;
            }
        }
        WalkChildren(o, clip);
    }

    void WalkChildren(SceneObject o, Rectangle? clip)
    {
        for (int i = 0; i < o.childCount; i++) Walk(o.GetChild(i), clip);
    }

    void DrawImage(Image image, Rect rect)
    {
        var box = rect.canvasBox;
        var color = image.drawColor;
        if (box.width <= 0 || box.height <= 0 || color.a <= 0) return;
        var dest = ToWindow(box);
        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (image.picture is { } picture)
        {
            var (texture, opaque) = textures.Get(picture);
            if (image.preserveAspect) dest = Fit(dest, picture.width / (float)picture.height);
            var source = new Rectangle(0, 0, picture.width * fill, picture.height);
            dest.Width *= fill;
            // An opaque picture (a backdrop fills the screen) covers what is under it: blending it would only read it.
            bool covers = opaque && color.a >= 1f;
            if (covers) DrawWithoutBlending(texture, source, dest, color);
            else Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, ToRaylib(color));
            return;
        }
        float radius = image.cornerRadius * scale * UiScale(rect, box);
        if (image.shadow) DrawShadow(dest, radius, color.a);
        dest.Width *= fill;
        panels.DrawPanel(dest, radius, ToRaylib(color));
    }

    static void DrawWithoutBlending(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, ToRaylib(color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The view's background as a rounded panel, then its models as the view pass drew them.</summary>
    void DrawView(ModelView view, Rect rect)
    {
        var box = rect.canvasBox;
        if (box.width <= 0 || box.height <= 0) return;
        var dest = ToWindow(box);
        panels.DrawPanel(dest, view.cornerRadius * scale * UiScale(rect, box), ToRaylib(view.backgroundColor));
        views.Draw(view, dest);
    }

    void DrawShadow(Rectangle panel, float radius, float alpha)
    {
        float spread = shadowSpread * scale;
        var shadow = new Rectangle(panel.X - spread, panel.Y - spread + shadowOffset * scale, panel.Width + spread * 2, panel.Height + spread * 2);
        panels.DrawShadow(shadow, radius + spread * 2, ToRaylib(new Color(0.05f, 0.08f, 0.15f, shadowAlpha * alpha)));
    }

    void DrawLabel(Label label, Rect rect)
    {
        var text = label.chars;
        var color = label.drawColor;
        if (text.IsEmpty || color.a <= 0) return;
        var box = rect.canvasBox;
        var (fittedSize, wraps) = label.Fitted();
        float uiScale = UiScale(rect, box);
        float size = fittedSize * uiScale;
        if (size <= 0) return;
        // A fitted text keeps its margin at the sides, as it was fitted.
        if (label.shrinkToFit) box = new Box(box.x + TextFit.margin * uiScale, box.y, box.width - 2 * TextFit.margin * uiScale, box.height);
        layout.Layout(text, wraps, box.width, size, label.bold, fonts);
        float lineHeight = fonts.lineHeight(size);
        float total = layout.lines.Count * lineHeight;
        float top = label.alignment switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.y + box.height,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.y + total,
            _ => box.y + box.height * 0.5f + total * 0.5f,
        };
        var tint = ToRaylib(color);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var (start, length) = layout.lines[i];
            var line = text.Slice(start, length);
            float width = fonts.MeasureWidth(line, size, label.bold);
            float x = label.alignment switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => box.x,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.x + box.width - width,
                _ => box.x + (box.width - width) * 0.5f,
            };
            float glyphTop = top - i * lineHeight - (lineHeight - size) * 0.5f;
            var at = ToWindow(new Vector2(x, glyphTop));
            fonts.Draw(line, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size * scale, label.bold, tint);
        }
    }

    /// <summary>How much the rectangle's own and its parents' scales enlarge it.</summary>
    static float UiScale(Rect rect, Box canvasBox)
    {
        var local = rect.localBox;
        if (local.height > 0) return canvasBox.height / local.height;
        return local.width > 0 ? canvasBox.width / local.width : 1f;
    }

    Vector2 ToWindow(Vector2 canvas)
    {
        var game = canvas * scale + offset;
        return area.ToWindow(game);
    }

    Rectangle ToWindow(Box box)
    {
        var topLeft = ToWindow(new Vector2(box.x, box.y + box.height));
        return new Rectangle(topLeft.X, topLeft.Y, box.width * scale, box.height * scale);
    }

    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static void SetScissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        textures.Dispose();
        panels.Dispose();
    }
}
