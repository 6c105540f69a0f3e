using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Image = Raylib_cs.Image;

/// <summary>Textures of the pictures the game makes in code.</summary>
public sealed unsafe class PictureTextures : UploadCache<Picture, Texture2D>
{
    protected override int VersionOf(Picture source) => source.version;

    protected override Texture2D Upload(Picture picture)
    {
        Texture2D texture;
        fixed (byte* pixels = picture.pixels)
        {
            var image = new Image { Data = pixels, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Smooth(ref texture);
        return texture;
    }

    /// <summary>Pictures up to this size are icons, often drawn smaller than they are.</summary>
    const int iconSize = 512;

    // Mipmaps keep shrunk icons smooth; large pictures (backdrops) are drawn about their size,
    // where the extra sampling would only cost time.
    static void Smooth(ref Texture2D texture)
    {
        if (Math.Max(texture.Width, texture.Height) > iconSize)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    // A picture keeps its size, so a change only replaces the pixels.
    protected override Texture2D Refresh(Picture picture, Texture2D texture)
    {
        Raylib.UpdateTexture(texture, picture.pixels);
        Smooth(ref texture);
        return texture;
    }

    protected override void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
