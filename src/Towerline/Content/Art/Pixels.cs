using Towerline.Platform;

namespace Towerline;

/// <summary>Reading, writing and blending single pixels of a picture, and copying one picture into another.</summary>
static class Pixels
{
    public static void Put(Picture picture, int x, int y, Color c)
    {
        int i = (y * picture.width + x) * 4;
        picture.pixels[i] = Byte(c.r);
        picture.pixels[i + 1] = Byte(c.g);
        picture.pixels[i + 2] = Byte(c.b);
        picture.pixels[i + 3] = Byte(c.a);
    }

    public static Color Get(Picture picture, int x, int y)
    {
        int i = (y * picture.width + x) * 4;
        return new Color(picture.pixels[i] / 255f, picture.pixels[i + 1] / 255f, picture.pixels[i + 2] / 255f, picture.pixels[i + 3] / 255f);
    }

    /// <summary>Lays c over the pixel by c's alpha times the given strength.</summary>
    public static void Blend(Picture picture, int x, int y, Color c, float strength = 1f)
    {
        if (x < 0 || y < 0 || x >= picture.width || y >= picture.height) return;
        float k = Math.Clamp(c.a * strength, 0f, 1f);
        if (k <= 0) return;
        var under = Get(picture, x, y);
        float a = k + under.a * (1 - k);
        var mixed = Color.Lerp(under, c, a > 0 ? k / a : 0);
        mixed.a = a;
        Put(picture, x, y, mixed);
    }

    /// <summary>Lays the source over the target with its top left corner at (left, top).</summary>
    public static void Paste(Picture target, Picture source, int left, int top)
    {
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++)
                Blend(target, left + x, top + y, Get(source, x, y));
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
