using System.Numerics;
using System.Text;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// The interface fonts, regular and bold, found in the usual folders or through fontconfig and loaded large with
/// mipmaps so they stay crisp at every size. They also measure text for the labels.
/// </summary>
public sealed unsafe class Fonts : IFontMetrics, IDisposable
{
    /// <summary>Distance between lines over the font size.</summary>
    const float lineSpacing = 1.2f;

    static Task<Fonts?>? preparing;

    Font regular, bold;
    readonly GlyphAdvances regularAdvances, boldAdvances;
    FontAtlas[]? atlases;
    bool loaded;
    byte[] utf8 = new byte[256];

    Fonts(FontAtlas[] atlases)
    {
        this.atlases = atlases;
        regular = atlases[0].Measuring();
        bold = atlases.Length > 1 ? atlases[1].Measuring() : regular;
        (regularAdvances, boldAdvances) = (new GlyphAdvances(regular), new GlyphAdvances(bold));
    }

    Fonts(Font fallback)
    {
        regular = bold = fallback;
        regularAdvances = boldAdvances = new GlyphAdvances(fallback);
    }

    /// <summary>Starts finding the faces and laying out their glyphs on a worker, which needs no window: start-up goes on meanwhile.</summary>
    public static void PrepareInBackground() => preparing ??= Task.Run(Prepare);

    static Fonts? Prepare() => FontAtlas.MakeAll() is { } atlases ? new Fonts(atlases) : null;

    /// <summary>The faces, able to measure text but not yet to draw it; null when none is found, whose fallback needs the window.</summary>
    public static Fonts? Measuring() => (preparing ??= Task.Run(Prepare)).GetAwaiter().GetResult();

    /// <summary>The fonts ready to draw, once the window is open; raylib's built-in font, with a warning, when none is found.</summary>
    public static Fonts Load()
    {
        // The prepared faces stay: the first scene's build may ask for them after the window opened.
        var fonts = Measuring();
        if (fonts == null)
        {
            Log.Warning($"no {FontAtlas.family} font found (install fonts-dejavu-core); using raylib's built-in font, which lacks accented letters");
            return new Fonts(Raylib.GetFontDefault());
        }
        fonts.Upload();
        return fonts;
    }

    void Upload()
    {
        var atlases = this.atlases!;
        regular.Texture = atlases[0].Upload();
        bold.Texture = atlases.Length > 1 ? atlases[1].Upload() : regular.Texture;
        loaded = true;
        Log.Info($"fonts: {string.Join(", ", atlases.Select(a => a.file))}");
        this.atlases = null;
    }

    public float lineHeight(float fontSize) => fontSize * lineSpacing;

    /// <summary>Width of a run of text on one line, in the units of fontSize.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) => (isBold ? boldAdvances : regularAdvances).Width(text, fontSize);

    /// <summary>Draws a run of text with its top left at a window position.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, bool isBold, Raylib_cs.Color tint)
    {
        if (text.IsEmpty) return;
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(isBold ? bold : regular, (sbyte*)p, topLeft, fontSize, 0, tint);
    }

    byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (!loaded) return;
        if (bold.Texture.Id != regular.Texture.Id) Raylib.UnloadFont(bold);
        Raylib.UnloadFont(regular);
    }
}
