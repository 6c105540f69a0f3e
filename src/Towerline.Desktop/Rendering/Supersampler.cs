using System.Numerics;
using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// Draws the 3D scene at a multiple of the game area's size into a clear texture and lays it, shrunk,
/// over what the window shows, so every edge is smoothed from several samples per pixel.
/// This is the game's only anti-aliasing: it works the same on every driver, and the window asks
/// for no multisampling, which would smooth the same edges a second time at a high cost.
/// At once the size, nothing is smoothed: the texture then starts as a copy of what stands behind
/// the scene and goes back as a copy of pixels.
/// </summary>
public sealed class Supersampler : IDisposable
{
    /// <summary>The highest game area still drawn at twice its size; taller ones are drawn at their own.</summary>
    public const int largestSmoothedHeight = 1080;

    /// <summary>A texture for a part grows in steps of this many pixels each way: buildings that grow and shrink a little keep theirs.</summary>
    const int growthStep = 128;

    RenderTexture2D target;
    int width, height;
    TextureFilter filter;
    /// <summary>The area whose parts the texture holds, in its pixels; 0 while it holds a whole area.</summary>
    int areaWidth, areaHeight;

    /// <summary>How many texture pixels a window pixel spans each way, the same for every texture of a frame.</summary>
    public int factor { get; private set; } = 1;

    /// <summary>The texture's height in its pixels.</summary>
    public int textureHeight => height;

    /// <summary>
    /// Twice the size in a game area up to <see cref="largestSmoothedHeight"/>, else once: in a taller
    /// one a pixel is small enough that its steps hardly show, and four times its pixels would cost
    /// the frame rate on a software GL.
    /// </summary>
    public static int FactorFor(GameArea gameArea) => gameArea.height <= largestSmoothedHeight ? 2 : 1;

    /// <summary>The texture's own area for drawing into an area of the window: the given multiple of its size (a new texture, empty, when the size changes).</summary>
    public GameArea Prepare(GameArea area, int factor)
    {
        this.factor = factor;
        (areaWidth, areaHeight) = (0, 0);
        int w = area.width * factor, h = area.height * factor;
        Resize(w, h);
        return new GameArea(0, 0, w, h);
    }

    /// <summary>
    /// Keeps a texture that holds a part of the given size of an area (both in texture pixels), drawn
    /// at its top left: it grows in whole steps up to the area's size, and starts anew when the area
    /// changes. Clearing and laying over only the part the buildings cover, rather than the whole
    /// area, leaves the software GL half the pixels or fewer.
    /// </summary>
    public void PrepareFor(int partWidth, int partHeight, GameArea area, int factor)
    {
        this.factor = factor;
        bool sameArea = area.width == areaWidth && area.height == areaHeight;
        (areaWidth, areaHeight) = (area.width, area.height);
        var (w, h) = SizeFor(partWidth, partHeight, area, sameArea ? (width, height) : (0, 0));
        Resize(w, h);
    }

    /// <summary>The size of a texture that holds a part of an area, given the size of the one kept for that area (0 by 0 for none).</summary>
    public static (int width, int height) SizeFor(int partWidth, int partHeight, GameArea area, (int width, int height) kept)
    {
        if (partWidth <= kept.width && partHeight <= kept.height) return kept;
        int w = Math.Min(Steps(partWidth), area.width), h = Math.Min(Steps(partHeight), area.height);
        return (Math.Max(w, kept.width), Math.Max(h, kept.height));
    }

    static int Steps(int pixels) => (pixels + growthStep - 1) / growthStep * growthStep;

    /// <summary>A new texture, empty, when the size changes.</summary>
    void Resize(int w, int h)
    {
        if (w == width && h == height) return;
        if (width > 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        filter = TextureFilter.Point;
        (width, height) = (w, h);
    }

    /// <summary>Starts drawing into a part of the texture (its pixels from the top left, whole steps of the factor), cleared.</summary>
    public void Begin(Rectangle part)
    {
        Raylib.BeginTextureMode(target);
        // The whole texture is cleared, before the scissor: the software GL clears a whole target
        // at a fraction of the cost of clearing a part of it, which it draws over pixel by pixel.
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)part.Width, (int)part.Height);
    }

    /// <summary>
    /// Starts drawing into the top left part of the texture of the given size over a copy of what
    /// stands behind it: the same size of another framebuffer, of the given height, from a place
    /// counted from its top left. Only the depth is cleared.
    /// </summary>
    public void BeginOver(int partWidth, int partHeight, uint behind, int behindHeight, int x, int y)
    {
        LayerTextures.CopyPixels(behind, target.Id, x, behindHeight - y - partHeight, 0, height - partHeight, partWidth, partHeight);
        Raylib.BeginTextureMode(target);
        DepthClear.Whole();
        Raylib.BeginScissorMode(0, 0, partWidth, partHeight);
    }

    /// <summary>Copies the top left part of the texture of the given size, as it is, into the framebuffer drawn into, of the given height, at a place counted from its top left.</summary>
    public void CopyOnto(int partWidth, int partHeight, int targetHeight, int x, int y) =>
        LayerTextures.CopyPixels(target.Id, Rlgl.GetActiveFramebuffer(), 0, height - partHeight, x, targetHeight - y - partHeight, partWidth, partHeight);

    public void End()
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the whole texture, shrunk, into a rectangle of the window.</summary>
    public void LayOver(Rectangle window) => LayOver(new Rectangle(0, 0, width, height), window);

    /// <summary>Puts a part of the texture (its pixels from the top left), shrunk, into a rectangle of the window.</summary>
    public void LayOver(Rectangle part, Rectangle destination)
    {
        // Render textures are stored bottom row first: read them upside down. Shrinking averages
        // colour with the clear background at the edges, so the colours count as premultiplied.
        var source = new Rectangle(part.X, height - part.Y - part.Height, part.Width, -part.Height);
        // A texel laid on a pixel of its own is read as it is: averaging four texels at the centre of
        // one gives the same, and the software GL reads one faster.
        bool pixelForPixel = destination.Width == part.Width && destination.Height == part.Height
            && destination.X == MathF.Floor(destination.X) && destination.Y == MathF.Floor(destination.Y);
        SetFilter(pixelForPixel ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    void SetFilter(TextureFilter wanted)
    {
        if (wanted == filter) return;
        Raylib.SetTextureFilter(target.Texture, wanted);
        filter = wanted;
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
    }
}
