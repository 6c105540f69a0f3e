using System.Numerics;
using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// Draws the 3D scene at twice the game area's size into a clear texture and lays it, shrunk,
/// over what the window shows, so every edge is smoothed from four samples per pixel.
/// This is the game's only anti-aliasing: it works the same on every driver, and the window asks
/// for no multisampling, which would smooth the same edges a second time at a high cost.
/// </summary>
public sealed class Supersampler : IDisposable
{
    public const int factor = 2;

    RenderTexture2D target;
    int width, height;

    /// <summary>Starts drawing into the texture for an area; the area inside it is returned.</summary>
    public GameArea Begin(GameArea area)
    {
        int w = area.width * factor, h = area.height * factor;
        if (w != width || h != height)
        {
            if (width > 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            (width, height) = (w, h);
        }
        Raylib.BeginTextureMode(target);
        return new GameArea(0, 0, w, h);
    }

    /// <summary>Ends drawing into the texture and puts it, shrunk, into the area of the window.</summary>
    public void End(GameArea area)
    {
        Raylib.EndTextureMode();
        // Render textures are stored bottom row first: read them upside down. Shrinking averages
        // colour with the clear background at the edges, so the colours count as premultiplied.
        var source = new Rectangle(0, 0, width, -height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(area.x, area.y, area.width, area.height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
    }
}
