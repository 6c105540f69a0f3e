using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// The interface's layers kept as textures of the window's size. A layer is drawn into its
/// texture again only when what it shows has changed; every other frame lays the texture over
/// the window as it is, one quad in place of all its panels, pictures and texts.
/// </summary>
public sealed unsafe class LayerTextures : IDisposable
{
    const int one = 1, srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, funcAdd = 0x8006;
    const uint readFramebuffer = 0x8CA8, drawFramebuffer = 0x8CA9, framebuffer = 0x8D40;
    const int colourBuffer = 0x4000;
    /// <summary>A layer is laid over in bands of the window's height, only those it draws into: a bar at the top and one at the bottom leave the middle alone.</summary>
    public const int bandCount = 64;

    /// <summary>The framebuffer a layer is being drawn into, of whichever set; 0 is the window.</summary>
    static uint drawingInto;

    readonly List<RenderTexture2D> targets = new();
    readonly List<int?> drawn = new();
    int width, height;

    /// <summary>Keeps a texture for each of the given number of layers at the window's size; a new size empties them all.</summary>
    public void Prepare(int count, int windowWidth, int windowHeight)
    {
        if (windowWidth != width || windowHeight != height)
        {
            Free(0);
            (width, height) = (windowWidth, windowHeight);
        }
        // Layers left over from a closed panel go: their textures are a window's size each.
        Free(count);
        while (targets.Count < count)
        {
            targets.Add(ColourOnly(width, height, inWindowLayout: false));
            drawn.Add(null);
        }
    }

    /// <summary>Whether the layer's texture shows what has this fingerprint.</summary>
    public bool Shows(int layer, int fingerprint) => drawn[layer] == fingerprint;

    /// <summary>The fingerprint of what the layer's texture shows; null before it is drawn.</summary>
    public int? Shown(int layer) => drawn[layer];

    /// <summary>Whether what is drawn into is the window, not a layer of any set.</summary>
    public static bool drawingOntoWindow => drawingInto == 0;

    /// <summary>Starts drawing a layer anew into its texture, cleared unless what is drawn covers it all; see <see cref="BeginPremultiplied"/>.</summary>
    public void Begin(int layer, int fingerprint, bool cleared = true)
    {
        drawn[layer] = fingerprint;
        drawingInto = targets[layer].Id;
        Raylib.BeginTextureMode(targets[layer]);
        if (cleared) Raylib.ClearBackground(Raylib_cs.Color.Blank);
        BeginPremultiplied();
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawingInto = 0;
    }

    /// <summary>
    /// Blending into a clear texture that keeps its colours premultiplied and adds up coverage, so
    /// that the texture laid over the window later gives what drawing straight onto it would have.
    /// </summary>
    public static void BeginPremultiplied()
    {
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, funcAdd, funcAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// The bands of a window of the given height that rows from top to bottom reach into (or of its
    /// width, columns from left to right). A pixel the stretch only partly covers counts: a band ends
    /// on a whole pixel, and a stretch ending just past it reaches the next.
    /// </summary>
    public static ulong Bands(float top, float bottom, int windowHeight)
    {
        top = MathF.Floor(MathF.Max(top, 0));
        bottom = MathF.Ceiling(MathF.Min(bottom, windowHeight));
        if (bottom <= top) return 0;
        float band = windowHeight / (float)bandCount;
        int first = Math.Min((int)(top / band), bandCount - 1), last = Math.Clamp((int)MathF.Ceiling(bottom / band) - 1, first, bandCount - 1);
        int n = last - first + 1;
        return (n == bandCount ? ulong.MaxValue : (1UL << n) - 1) << first;
    }

    /// <summary>Copies a layer that covers the whole window onto what is drawn into (the window, or a layer of another set): a copy of pixels, the software GL's fastest way.</summary>
    public void Copy(int layer) => CopyPixels(targets[layer].Id, drawingInto, 0, 0, 0, 0, width, height);

    /// <summary>
    /// Copies a rectangle of one framebuffer's pixels to a place in another (both from the bottom left,
    /// as the GL counts), its rows turned over if asked, and goes on drawing into what it drew into:
    /// between targets of one layout the software GL copies memory.
    /// </summary>
    public static void CopyPixels(uint from, uint to, int fromX, int fromY, int toX, int toY, int width, int height, bool turned = false)
    {
        Rlgl.DrawRenderBatchActive();
        uint drawing = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(readFramebuffer, from);
        Rlgl.BindFramebuffer(drawFramebuffer, to);
        // rlgl hands the GL the far corners, not the sizes; the destination's rows given from the far one turn them over.
        int near = turned ? toY + height : toY, far = turned ? toY : toY + height;
        BlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, near, toX + width, far, colourBuffer);
        Rlgl.BindFramebuffer(framebuffer, drawing);
    }

    /// <summary>How many layers are kept.</summary>
    public int count => targets.Count;

    /// <summary>The size of the window the layers are kept for.</summary>
    public int windowWidth => width;

    /// <inheritdoc cref="windowWidth"/>
    public int windowHeight => height;

    /// <summary>The framebuffer of a layer, for copying parts of it.</summary>
    public uint Framebuffer(int layer) => targets[layer].Id;

    // Raylib-cs binds rlgl's blit without its arguments.
    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>Every band: the whole window.</summary>
    public const ulong wholeWindow = ulong.MaxValue;

    /// <summary>Lays the given bands of a layer, between two columns, over the window; an opaque layer replaces what is there without reading it.</summary>
    public void LayOver(int layer, ulong bands, float left, float right, bool opaque = false)
    {
        float x0 = MathF.Floor(MathF.Max(0, left)), x1 = MathF.Ceiling(MathF.Min(width, right));
        if (bands == 0 || x1 <= x0) return;
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int first = 0; first < bandCount; first++)
        {
            if ((bands >> first & 1) == 0) continue;
            int last = RunEnd(bands, first);
            DrawPart(layer, x0, Edge(first, height), x1, Edge(last + 1, height));
            first = last;
        }
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
        else Raylib.EndBlendMode();
    }

    /// <summary>
    /// Lays a layer over the window within a part of it (whole pixels), by cells: per band of rows, the
    /// bands of columns its drawings reach. Two buttons at either end of a row leave the width between them alone.
    /// </summary>
    public void LayOver(int layer, ReadOnlySpan<ulong> cells, Rectangle within)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int first = 0; first < bandCount; first++)
        {
            ulong columns = cells[first];
            if (columns == 0) continue;
            // Bands of rows with the same columns make one run.
            int last = first;
            while (last + 1 < bandCount && cells[last + 1] == columns) last++;
            float top = MathF.Max(within.Y, Edge(first, height)), bottom = MathF.Min(within.Y + within.Height, Edge(last + 1, height));
            first = last;
            for (int column = 0; column < bandCount; column++)
            {
                if ((columns >> column & 1) == 0) continue;
                int end = RunEnd(columns, column);
                DrawPart(layer, MathF.Max(within.X, Edge(column, width)), top, MathF.Min(within.X + within.Width, Edge(end + 1, width)), bottom);
                column = end;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    /// <summary>The last band of the run of bands that starts at the given one.</summary>
    static int RunEnd(ulong bands, int first)
    {
        int last = first;
        while (last + 1 < bandCount && (bands >> (last + 1) & 1) != 0) last++;
        return last;
    }

    /// <summary>Where a band of a window's height (or width) starts, in whole pixels; the band past the last starts at the end.</summary>
    static float Edge(int band, int size) => band >= bandCount ? size : MathF.Floor(band * (size / (float)bandCount));

    /// <summary>Lays a part of a layer, from its top left to its bottom right (whole pixels), onto the same part of the window.</summary>
    void DrawPart(int layer, float left, float top, float right, float bottom)
    {
        if (right <= left || bottom <= top) return;
        // Render textures are stored bottom row first: read them upside down.
        var source = new Rectangle(left, height - bottom, right - left, -(bottom - top));
        Raylib.DrawTexturePro(targets[layer].Texture, source, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    /// <summary>A render target in raylib's pixel layout or the window's, without the depth buffer raylib's own would carry: flat layers test no depth, and it would take as much room again.</summary>
    public static RenderTexture2D ColourOnly(int width, int height, bool inWindowLayout)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        uint texture = inWindowLayout ? WindowPixelOrder.NewTexture(width, height) : Rlgl.LoadTexture(null, width, height, format, 1);
        target.Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    void Free(int from)
    {
        for (int i = from; i < targets.Count; i++) Raylib.UnloadRenderTexture(targets[i]);
        if (from < targets.Count)
        {
            targets.RemoveRange(from, targets.Count - from);
            drawn.RemoveRange(from, drawn.Count - from);
        }
    }

    public void Dispose() => Free(0);
}
