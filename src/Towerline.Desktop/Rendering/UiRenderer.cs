using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Color = Towerline.Platform.Color;
using Image = Towerline.Platform.Image;
using Rectangle = Raylib_cs.Rectangle;

/// <summary>
/// Draws the interface around the 3D scene: every shown canvas in order, each tree in order,
/// panels, pictures, texts and 3D views scaled from the reference canvas, scroll views and clipping rectangles clipped.
/// </summary>
/// <remarks>
/// The canvases behind the scene make one layer, those over it one layer more than they hold 3D
/// views: a view's models stand between what is drawn before and after it. Each frame first walks
/// the trees to take a fingerprint of what every layer would draw; a layer whose fingerprint is
/// the one its texture shows is not drawn again, so a frame in which only the buildings move, or a
/// counter in one layer, costs a few quads for the rest.
/// </remarks>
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
    readonly LayerTextures layers = new();
    /// <summary>The layer behind the scene again, while it hides the window, in the window's layout: a moving scene has it copied onto the window every frame.</summary>
    readonly WindowCopy backdrop = new();
    /// <summary>The 3D views met by the walk, in order, each with where it goes and its clip.</summary>
    readonly List<(ModelView view, Rectangle window, Rectangle? clip)> shownViews = new();
    HashCode[] fingerprints = new HashCode[4];
    /// <summary>Per layer, the bands of the window it draws into: only those are laid over the window.</summary>
    ulong[] bands = new ulong[4];
    /// <summary>Per layer, the columns of the window it draws into, from the left to the right; a window wider than the game leaves its sides alone.</summary>
    float[] lefts = new float[4], rights = new float[4];
    /// <summary>
    /// Per layer over a 3D view, per band of rows, the bands of columns it draws into: each frame in which
    /// the view's picture changes lays such a layer over it again, and only where it draws.
    /// </summary>
    ulong[] cells = new ulong[4 * LayerTextures.bandCount];
    /// <summary>The layer behind the scene, the one over it up to the first 3D view, then one over each view.</summary>
    const int firstOverViews = 2;
    int windowWidth, windowHeight;
    GameArea area;
    float scale;
    Vector2 offset;
    bool behindHidesWindow;
    int layerCount;
    // The walk's place: the layer it is in, the layer it draws (none while it takes fingerprints), the clip it is under and the one the GL has.
    int layer, drawnLayer = -1;
    Rectangle? clip, appliedClip;

    enum Drawing { Picture, Panel, Shadow, Text, Ring }

    public UiRenderer(Fonts fonts, ModelViewPass views)
    {
        this.fonts = fonts;
        this.views = views;
    }

    /// <summary>
    /// Takes the fingerprints of the frame's layers in a game area of the window and draws anew the
    /// ones that changed, before the window's own drawing begins.
    /// </summary>
    public void Prepare(GameArea target, int windowWidth, int windowHeight)
    {
        area = target;
        scale = Canvas.scale;
        offset = Canvas.offset;
        (this.windowWidth, this.windowHeight) = (windowWidth, windowHeight);
        behindHidesWindow = BackdropHidesWindow(windowWidth, windowHeight);
        // A window's size of memory, kept only while it is of use.
        if (!behindHidesWindow) backdrop.Free();
        shownViews.Clear();
        drawnLayer = -1;
        Walk(behindScene: true, first: 0);
        Walk(behindScene: false, first: 1);
        layerCount = layer + 1;
        viewsArea = ViewsArea(windowWidth, windowHeight);
        layers.Prepare(layerCount, windowWidth, windowHeight);
        var front = new HashCode();
        for (int i = 0; i < layerCount; i++)
        {
            int fingerprint = fingerprints[i].ToHashCode();
            if (i > 0) front.Add(fingerprint);
            if (layers.Shows(i, fingerprint)) continue;
            layers.Begin(i, fingerprint);
            drawnLayer = i;
            Walk(behindScene: i == 0, first: i == 0 ? 0 : 1);
            if (appliedClip.HasValue) Raylib.EndScissorMode();
            appliedClip = null;
            layers.End();
        }
        drawnLayer = -1;
        frontFingerprint = front.ToHashCode();
    }

    /// <summary>A number that changes whenever what <see cref="DrawBehind"/> draws does.</summary>
    public int behindFingerprint => HashCode.Combine(fingerprints[0].ToHashCode(), behindHidesWindow);

    /// <summary>A number that changes whenever what <see cref="DrawFront()"/> draws does, the models of 3D views aside.</summary>
    public int frontFingerprint { get; private set; }

    /// <summary>Whether the canvases behind the scene hide the whole window.</summary>
    public bool behindCoversWindow => behindHidesWindow;

    /// <summary>The columns of the window the canvases behind the scene draw into.</summary>
    public (float left, float right) behindColumns => (lefts[0], rights[0]);

    /// <summary>The canvases behind the scene; the window's background colour first where they leave it uncovered.</summary>
    public void DrawBehind(Raylib_cs.Color background)
    {
        if (behindHidesWindow)
        {
            backdrop.Lay(layers, 0);
            return;
        }
        WindowClear.Colour(background);
        layers.LayOver(0, bands[0], lefts[0], rights[0]);
    }

    /// <summary>The part of the window (whole pixels from the top left) the 3D views' pictures may reach into; empty without views.</summary>
    public Rectangle viewsArea { get; private set; }

    /// <summary>The canvases over the scene, with the 3D views the view pass drew laid in between.</summary>
    public void DrawFront()
    {
        DrawUnderViews();
        DrawViewsAndOver(new Rectangle(0, 0, windowWidth, windowHeight));
    }

    /// <summary>The canvases over the scene up to the first 3D view: what lies under every view's picture.</summary>
    public void DrawUnderViews() => layers.LayOver(1, bands[1], lefts[1], rights[1]);

    /// <summary>The 3D views the view pass drew, each with the canvases drawn after it, within a part of the window (whole pixels).</summary>
    public void DrawViewsAndOver(Rectangle within)
    {
        for (int i = 0; i < shownViews.Count; i++)
        {
            var (view, window, viewClip) = shownViews[i];
            SetScissor(viewClip.HasValue ? Intersect(viewClip.Value, within) : within);
            views.Draw(view, window);
            Raylib.EndScissorMode();
            layers.LayOver(firstOverViews + i, Cells(firstOverViews + i), within);
        }
    }

    /// <summary>The canvases drawn after the first 3D view, without the views' pictures.</summary>
    public void DrawOverViews()
    {
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        for (int i = 0; i < shownViews.Count; i++) layers.LayOver(firstOverViews + i, Cells(firstOverViews + i), window);
    }

    /// <summary>The part of <see cref="viewsArea"/> (whole pixels) the views' pictures as the view pass drew them reach into: past it they are clear.</summary>
    public Rectangle ViewsReach()
    {
        var reach = default(Rectangle);
        foreach (var (view, window, _) in shownViews)
        {
            var part = Intersect(views.Reach(view, window), viewsArea);
            if (part.Width <= 0 || part.Height <= 0) continue;
            reach = reach.Width > 0 ? Union(reach, part) : part;
        }
        return reach;
    }

    /// <summary>The smallest rectangle of whole pixels in the window that holds every view's picture as clipped.</summary>
    Rectangle ViewsArea(int windowWidth, int windowHeight)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var (_, window, viewClip) in shownViews)
        {
            var shown = viewClip.HasValue ? Intersect(window, viewClip.Value) : window;
            if (shown.Width <= 0 || shown.Height <= 0) continue;
            (left, top) = (MathF.Min(left, shown.X), MathF.Min(top, shown.Y));
            (right, bottom) = (MathF.Max(right, shown.X + shown.Width), MathF.Max(bottom, shown.Y + shown.Height));
        }
        (left, top) = (MathF.Floor(MathF.Max(0, left)), MathF.Floor(MathF.Max(0, top)));
        (right, bottom) = (MathF.Ceiling(MathF.Min(windowWidth, right)), MathF.Ceiling(MathF.Min(windowHeight, bottom)));
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    /// <summary>Whether a 3D view stands between the canvases over the scene.</summary>
    public bool frontHasViews => shownViews.Count > 0;

    /// <summary>The canvases over the scene, which hold no 3D view, laid over a part of the window only.</summary>
    public void DrawFront(Rectangle part)
    {
        if (part.Width <= 0 || part.Height <= 0) return;
        ulong within = LayerTextures.Bands(part.Y, part.Y + part.Height, windowHeight);
        // The clip keeps each layer's pixels to the part exactly: its bands reach past it.
        SetScissor(part);
        for (int i = 1; i < layerCount; i++)
            layers.LayOver(i, bands[i] & within, MathF.Max(lefts[i], part.X), MathF.Min(rights[i], part.X + part.Width));
        Raylib.EndScissorMode();
    }

    /// <summary>One walk over the canvases of one side of the scene, its layers numbered from the first.</summary>
    void Walk(bool behindScene, int first)
    {
        layer = first;
        clip = null;
        if (drawnLayer < 0) StartLayer();
        var canvases = Canvas.visible;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].behindScene == behindScene) Walk(canvases[i].sceneObject);
        if (!behindScene) DrawFocusRing();
    }

    /// <summary>
    /// Whether a backdrop hides the whole window: an opaque picture at full opacity, on a canvas
    /// behind the scene or straight under it, over every pixel. Clearing the window under it would be work for nothing.
    /// </summary>
    bool BackdropHidesWindow(int windowWidth, int windowHeight)
    {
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
        // Each of these can leave part of the window uncovered or see-through: bands beside a
        // fitted picture, a cut width, or alpha. The texture is looked up last, once the cheap
        // tests have passed.
        if (image.preserveAspect || image.fillAmount < 1f || image.drawColor.a < 1f || !textures.Get(picture).opaque) return false;
        // In a window 1080 wide the last pixel centre is at 1079.5, so a right edge at 1079.6
        // covers it and one at 1079.4 does not.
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
        float width = MathF.Max(2f, focusWidth * scale);
        var color = ToRaylib(focusColor);
        if (Fingerprinting(Drawing.Ring, dest.X - width, dest.Y - width, dest.X + dest.Width + width, dest.Y + dest.Height + width))
        {
            Add(dest);
            Print.Add(roundness);
            Print.Add(width);
            Print.Add(Packed(color));
        }
        else if (InDrawnLayer()) Raylib.DrawRectangleRoundedLinesEx(dest, roundness, 16, width, color);
    }

    public void EndFrame() => textures.EndFrame();

    void Walk(SceneObject o)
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
                var outer = clip;
                var inner = ToWindow(rect.canvasBox);
                clip = outer.HasValue ? Intersect(inner, outer.Value) : inner;
                WalkChildren(o);
                clip = outer;
                return;
            }
        }
        WalkChildren(o);
    }

    void WalkChildren(SceneObject o)
    {
        for (int i = 0; i < o.childCount; i++) Walk(o.GetChild(i));
    }

    ref HashCode Print => ref fingerprints[layer];

    Span<ulong> Cells(int layer) => cells.AsSpan(layer * LayerTextures.bandCount, LayerTextures.bandCount);

    void StartLayer()
    {
        if (layer == fingerprints.Length)
        {
            Array.Resize(ref fingerprints, layer * 2);
            Array.Resize(ref bands, layer * 2);
            Array.Resize(ref lefts, layer * 2);
            Array.Resize(ref rights, layer * 2);
            Array.Resize(ref cells, layer * 2 * LayerTextures.bandCount);
        }
        fingerprints[layer] = new HashCode();
        Cells(layer).Clear();
        bands[layer] = 0;
        lefts[layer] = float.MaxValue;
        rights[layer] = float.MinValue;
    }

    /// <summary>
    /// While the walk takes fingerprints: adds a drawing's kind and clip to its layer's, and the
    /// part of the window it may cover (within its clip) to the layer's bands and columns; and says so.
    /// </summary>
    bool Fingerprinting(Drawing kind, float left, float top, float right, float bottom)
    {
        if (drawnLayer >= 0) return false;
        Print.Add(kind);
        Print.Add(clip.HasValue);
        if (clip.HasValue)
        {
            var c = clip.Value;
            Add(c);
            (left, top) = (MathF.Max(left, c.X), MathF.Max(top, c.Y));
            (right, bottom) = (MathF.Min(right, c.X + c.Width), MathF.Min(bottom, c.Y + c.Height));
        }
        ulong reached = LayerTextures.Bands(top, bottom, windowHeight);
        if (reached == 0 || right <= left) return true;
        bands[layer] |= reached;
        lefts[layer] = MathF.Min(lefts[layer], left);
        rights[layer] = MathF.Max(rights[layer], right);
        if (layer >= firstOverViews)
        {
            ulong columns = LayerTextures.Bands(left, right, windowWidth);
            var layerCells = Cells(layer);
            for (ulong rows = reached; rows != 0; rows &= rows - 1) layerCells[BitOperations.TrailingZeroCount(rows)] |= columns;
        }
        return true;
    }

    bool Fingerprinting(Drawing kind, Rectangle covered) => Fingerprinting(kind, covered.X, covered.Y, covered.X + covered.Width, covered.Y + covered.Height);

    /// <summary>While the walk draws: whether the drawing belongs to the layer drawn, with the GL clipped as the walk is.</summary>
    bool InDrawnLayer()
    {
        if (layer != drawnLayer) return false;
        if (!Same(clip, appliedClip))
        {
            if (clip.HasValue) SetScissor(clip.Value); else Raylib.EndScissorMode();
            appliedClip = clip;
        }
        return true;
    }

    static bool Same(Rectangle? a, Rectangle? b) =>
        a.HasValue == b.HasValue && (!a.HasValue || (a.Value.X == b!.Value.X && a.Value.Y == b.Value.Y && a.Value.Width == b.Value.Width && a.Value.Height == b.Value.Height));

    void Add(Rectangle r)
    {
        Print.Add(r.X);
        Print.Add(r.Y);
        Print.Add(r.Width);
        Print.Add(r.Height);
    }

    static int Packed(Raylib_cs.Color c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    void Picture(Picture picture, Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, bool covers)
    {
        if (Fingerprinting(Drawing.Picture, dest))
        {
            // The picture itself and its version too: the GL may give a new texture a freed one's number.
            Print.Add(RuntimeHelpers.GetHashCode(picture));
            Print.Add(picture.version);
            Print.Add(texture.Id);
            Add(source);
            Add(dest);
            Print.Add(Packed(tint));
            Print.Add(covers);
            return;
        }
        if (!InDrawnLayer()) return;
        if (covers) DrawWithoutBlending(texture, source, dest, tint);
        else Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    void Panel(Drawing kind, Rectangle dest, float radius, Raylib_cs.Color color)
    {
        if (Fingerprinting(kind, dest))
        {
            Add(dest);
            Print.Add(radius);
            Print.Add(Packed(color));
        }
        else if (!InDrawnLayer()) return;
        else if (kind == Drawing.Shadow) panels.DrawShadow(dest, radius, color);
        else panels.DrawPanel(dest, radius, color);
    }

    void Text(ReadOnlySpan<char> line, Vector2 at, float size, float width, bool bold, Raylib_cs.Color tint)
    {
        // Accents, descenders and overhanging glyphs reach a little past the line's box.
        if (Fingerprinting(Drawing.Text, at.X - size * 0.5f, at.Y - size * 0.5f, at.X + width + size * 0.5f, at.Y + size * 1.5f))
        {
            Print.AddBytes(MemoryMarshal.AsBytes(line));
            Print.Add(at);
            Print.Add(size);
            Print.Add(bold);
            Print.Add(Packed(tint));
        }
        else if (InDrawnLayer()) fonts.Draw(line, at, size, bold, tint);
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
            Picture(picture, texture, source, dest, ToRaylib(color), covers: opaque && color.a >= 1f);
            return;
        }
        float radius = image.cornerRadius * scale * UiScale(rect, box);
        if (image.shadow) DrawShadow(dest, radius, color.a);
        dest.Width *= fill;
        Panel(Drawing.Panel, dest, radius, ToRaylib(color));
    }

    static void DrawWithoutBlending(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The view's background as a rounded panel, then its models as the view pass drew them, between this layer and the next.</summary>
    void DrawView(ModelView view, Rect rect)
    {
        var box = rect.canvasBox;
        if (box.width <= 0 || box.height <= 0) return;
        var dest = ToWindow(box);
        Panel(Drawing.Panel, dest, view.cornerRadius * scale * UiScale(rect, box), ToRaylib(view.backgroundColor));
        if (drawnLayer < 0)
        {
            shownViews.Add((view, dest, clip));
            layer++;
            StartLayer();
        }
        else layer++;
    }

    void DrawShadow(Rectangle panel, float radius, float alpha)
    {
        float spread = shadowSpread * scale;
        var shadow = new Rectangle(panel.X - spread, panel.Y - spread + shadowOffset * scale, panel.Width + spread * 2, panel.Height + spread * 2);
        Panel(Drawing.Shadow, shadow, radius + spread * 2, ToRaylib(new Color(0.05f, 0.08f, 0.15f, shadowAlpha * alpha)));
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
            Text(line, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size * scale, width * scale, label.bold, tint);
        }
    }

    /// <summary>How much the rectangle's own and its parents' scales enlarge it.</summary>
    static float UiScale(Rect rect, Box canvasBox)
    {
        // The ratio of final to local height, 1.5 when 100 became 150; width stands in when the
        // height is zero, and 1 when both are.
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
        // The box's y is its lower edge, while a raylib rectangle starts at the upper left.
        var topLeft = ToWindow(new Vector2(box.x, box.y + box.height));
        return new Rectangle(topLeft.X, topLeft.Y, box.width * scale, box.height * scale);
    }

    static Rectangle Fit(Rectangle r, float aspect)
    {
        // A wider target is narrowed, a taller one shortened, and the rest split evenly: aspect 1
        // in 400 by 200 gives 200 by 200, moved right by 100.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a zero size, not a negative one.
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static void SetScissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Rounds to nearest, so 0.5 becomes 128; values outside 0 to 1 are clamped.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        textures.Dispose();
        panels.Dispose();
        layers.Dispose();
        backdrop.Dispose();
    }
}
