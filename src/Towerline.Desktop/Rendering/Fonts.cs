using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// The interface fonts, regular and bold, found through fontconfig and loaded large with
/// mipmaps so they stay crisp at every size. They also measure text for the labels.
/// </summary>
public sealed unsafe class Fonts : IFontMetrics, IDisposable
{
    /// <summary>Glyph size in the atlas; drawn sizes scale from it.</summary>
    const int atlasSize = 96;
    /// <summary>Distance between lines over the font size.</summary>
    const float lineSpacing = 1.2f;

    const string family = "DejaVu Sans";
    static readonly string[] knownFolders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    Font regular, bold;
    readonly bool loaded;
    byte[] utf8 = new byte[256];

    Fonts(Font regular, Font bold, bool loaded)
    {
        this.regular = regular;
        this.bold = bold;
        this.loaded = loaded;
    }

    /// <summary>Loads the fonts; falls back to raylib's built-in font, with a warning, when none is found.</summary>
    public static Fonts Load()
    {
        var regularFile = Find(family, "DejaVuSans.ttf");
        if (regularFile == null)
        {
            Log.Warning($"no {family} font found (install fonts-dejavu-core); using raylib's built-in font, which lacks accented letters");
            var fallback = Raylib.GetFontDefault();
            return new Fonts(fallback, fallback, false);
        }
        var boldFile = Find(family + ":bold", "DejaVuSans-Bold.ttf") ?? regularFile;
        var regular = LoadFile(regularFile);
        var bold = boldFile == regularFile ? regular : LoadFile(boldFile);
        Log.Info($"fonts: {regularFile}, {boldFile}");
        return new Fonts(regular, bold, true);
    }

    static Font LoadFile(string file)
    {
        var font = Raylib.LoadFontEx(file, atlasSize, FontCodepoints.all, FontCodepoints.all.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The font file fontconfig gives for a pattern, or a known file when fontconfig is missing.</summary>
    static string? Find(string pattern, string knownFile)
    {
        var file = AskFontconfig(pattern);
        if (file != null && File.Exists(file) && Path.GetFileName(file).StartsWith("DejaVuSans", StringComparison.Ordinal)) return file;
        foreach (var folder in knownFolders)
        {
            var known = Path.Combine(folder, knownFile);
            if (File.Exists(known)) return known;
        }
        // fontconfig chose another family: still better than the built-in font.
        return file != null && File.Exists(file) ? file : null;
    }

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    public float lineHeight(float fontSize) => fontSize * lineSpacing;

    /// <summary>Width of a run of text on one line, in the units of fontSize.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0;
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(isBold ? bold : regular, (sbyte*)p, fontSize, 0).X;
    }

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
