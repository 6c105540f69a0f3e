using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Image = Raylib_cs.Image;

/// <summary>A picture's texture, and whether every pixel of it is opaque.</summary>
public readonly record struct PictureTexture(Texture2D texture, bool opaque);

/// <summary>Textures of the pictures the game makes in code.</summary>
public sealed unsafe class PictureTextures : UploadCache<Picture, PictureTexture>
{
    protected override int VersionOf(Picture source) => source.version;

    /// <summary>Pictures up to this size are icons, often drawn smaller than they are.</summary>
    const int iconSize = 512;

    protected override PictureTexture Upload(Picture picture) => new(Load(picture), IsOpaque(picture));

    static Texture2D Load(Picture picture)
    {
        fixed (byte* pixels = picture.pixels)
        {
            var image = new Image { Data = pixels, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Large pictures (backdrops) are drawn about their size, where mipmaps would only cost time.
            if (Math.Max(picture.width, picture.height) > iconSize)
            {
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                return texture;
            }
            // Mipmaps keep shrunk icons smooth. They are made here rather than by the GL, whose
            // first mipmaps cost the software GL some 50 ms, in the first frame.
            var levels = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(&levels);
            var smooth = Raylib.LoadTextureFromImage(levels);
            Raylib.UnloadImage(levels);
            Raylib.SetTextureFilter(smooth, TextureFilter.Trilinear);
            return smooth;
        }
    }

    static bool IsOpaque(Picture picture)
    {
        var pixels = picture.pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    protected override void Release(PictureTexture uploaded) => Raylib.UnloadTexture(uploaded.texture);
}
