using Raylib_cs;
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed unsafe class FontAtlasTests
{
    // Where the GL's swizzle is missing, the alpha atlas is drawn as raylib's grey and alpha one:
    // made white again, it must be the very atlas raylib would have made, every mipmap included.
    [Theory]
    [InlineData(64, 32)]
    [InlineData(48, 20)]
    public void An_alpha_atlas_made_white_again_is_raylibs_grey_and_alpha_atlas(int width, int height)
    {
        var greyAndAlpha = Raylib.GenImageColor(width, height, Color.White);
        Raylib.ImageFormat(&greyAndAlpha, PixelFormat.UncompressedGrayAlpha);
        // White as raylib's atlas is, under an alpha that varies from pixel to pixel.
        var pixels = (byte*)greyAndAlpha.Data;
        for (int i = 0; i < width * height; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = (byte)(i * 37 % 251);
        }
        var alpha = FontAtlas.AlphaOf(greyAndAlpha);
        Raylib.ImageMipmaps(&greyAndAlpha);
        Raylib.ImageMipmaps(&alpha);
        FontAtlas.WhiteUnder(ref alpha);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, alpha.Format);
            Assert.Equal(greyAndAlpha.Mipmaps, alpha.Mipmaps);
            int bytes = Raylib.GetPixelDataSize(width, height, greyAndAlpha.Format);
            for (int level = 1, w = width / 2, h = height / 2; level < greyAndAlpha.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                bytes += w * h * 2;
            Assert.True(new ReadOnlySpan<byte>(greyAndAlpha.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(alpha.Data, bytes)));
        }
        finally
        {
            Raylib.UnloadImage(greyAndAlpha);
            Raylib.UnloadImage(alpha);
        }
    }
}
