using System.Numerics;
using Raylib_cs;

namespace Towerline.Desktop;

using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

/// <summary>
/// Rounded panels and their soft shadows as nine-slice textures: the corners come from a small
/// picture with smoothed edges, so panels look smooth at every size without multisampling.
/// </summary>
public sealed unsafe class PanelTextures : IDisposable
{
    /// <summary>Pixels of one corner in the textures; the middle row and column are stretched.</summary>
    const int corner = 48, size = corner * 2 + 1;

    readonly Texture2D panel, shadow;

    public PanelTextures()
    {
        panel = Make(distanceOutside => Math.Clamp(0.5f - distanceOutside, 0f, 1f));
        // The shadow fades from full under the panel's middle to nothing at its rim.
        shadow = Make(distanceOutside =>
        {
            float t = Math.Clamp(1f + distanceOutside / corner, 0f, 1f);
            return 1f - t * t * (3f - 2f * t);
        });
    }

    /// <summary>A rounded rectangle with corners of the given radius in pixels.</summary>
    public void DrawPanel(Rectangle r, float radius, Color color) => DrawSliced(panel, r, radius, color);

    /// <summary>A soft shadow filling the rectangle, fading over the given width at its rim.</summary>
    public void DrawShadow(Rectangle r, float fade, Color color) => DrawSliced(shadow, r, fade, color);

    static void DrawSliced(Texture2D texture, Rectangle r, float cornerSize, Color color)
    {
        float c = MathF.Max(0, MathF.Min(cornerSize, MathF.Min(r.Width, r.Height) * 0.5f));
        if (c < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        // Columns and rows of the nine slices: in the texture, and on the screen.
        Span<float> sx = [0, corner, corner + 1, size], sy = [0, corner, corner + 1, size];
        Span<float> dx = [r.X, r.X + c, r.X + r.Width - c, r.X + r.Width], dy = [r.Y, r.Y + c, r.Y + r.Height - c, r.Y + r.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0) continue;
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0, color);
            }
    }

    /// <summary>A white texture whose alpha follows the distance outside a rounded square of radius corner.</summary>
    static Texture2D Make(Func<float, float> alphaAt)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel centre to the middle cell, less the corner radius.
                float ox = MathF.Max(0, MathF.Abs(x + 0.5f - size * 0.5f) - 0.5f);
                float oy = MathF.Max(0, MathF.Abs(y + 0.5f - size * 0.5f) - 0.5f);
                float outside = MathF.Sqrt(ox * ox + oy * oy) - corner;
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alphaAt(outside) * 255f + 0.5f);
            }
        Texture2D texture;
        fixed (byte* p = pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(panel);
        Raylib.UnloadTexture(shadow);
    }
}
