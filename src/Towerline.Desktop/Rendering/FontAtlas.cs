using System.Diagnostics;
using Raylib_cs;
using Towerline.Platform;

using Image = Raylib_cs.Image;

namespace Towerline.Desktop;

/// <summary>
/// One face's glyphs laid out in an atlas picture with its mipmaps: everything of a font but its
/// texture. Made without the GL, so on a worker while the window opens; the texture is made
/// from it on the window's thread.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>
    /// Glyph size in the atlas; drawn sizes scale from it. Most text is drawn well below it; the
    /// largest, the logo's title, a little above (70 pixels in the default window), which does not
    /// show, while each face's atlas stays at 1024 x 1024.
    /// </summary>
    const int glyphSize = 64;
    /// <summary>Room around each glyph in the atlas, as raylib's own font loading leaves.</summary>
    const int padding = 4;

    public const string family = "DejaVu Sans";
    /// <summary>A published game carries its faces in this folder beside the program, so it looks the same on every system.</summary>
    public const string bundledFolder = "fonts";
    static readonly string[] knownFolders =
        [Path.Combine(AppContext.BaseDirectory, bundledFolder), "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu"];

    public readonly string file;
    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    Image picture;

    FontAtlas(string file, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        this.file = file;
        this.glyphs = glyphs;
        this.recs = recs;
        this.picture = picture;
    }

    /// <summary>The regular and bold faces (the regular one only, when no bold one is found), or null when there is no face at all.</summary>
    public static FontAtlas[]? MakeAll()
    {
        var regularFile = Find(family, "DejaVuSans.ttf");
        if (regularFile == null) return null;
        var boldFile = Find(family + ":bold", "DejaVuSans-Bold.ttf") ?? regularFile;
        return boldFile == regularFile ? [Make(regularFile)] : [Make(regularFile), Make(boldFile)];
    }

    static FontAtlas Make(string file)
    {
        var data = File.ReadAllBytes(file);
        int count = FontCodepoints.all.Length;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = FontCodepoints.all)
            glyphs = Raylib.LoadFontData(bytes, data.Length, glyphSize, codepoints, count, FontType.Default);
        Rectangle* recs;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, count, glyphSize, padding, 0);
        // Text is drawn from the atlas alone: the glyphs' own pictures would only hold memory.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // The atlas is white throughout: its alpha is all it holds.
        var alpha = AlphaOf(picture);
        Raylib.UnloadImage(picture);
        // Mipmaps keep small text smooth; made here, they cost the window's thread nothing.
        Raylib.ImageMipmaps(&alpha);
        return new FontAtlas(file, glyphs, recs, alpha);
    }

    /// <summary>The font without its texture: enough to measure text, before the window opens.</summary>
    public Font Measuring() => new()
    {
        BaseSize = glyphSize,
        GlyphCount = FontCodepoints.all.Length,
        GlyphPadding = padding,
        Recs = recs,
        Glyphs = glyphs,
    };

    /// <summary>The atlas's texture; call once, on the window's thread.</summary>
    public Texture2D Upload()
    {
        if (!AlphaTextures.available) WhiteUnder(ref picture);
        var texture = Raylib.LoadTextureFromImage(picture);
        if (AlphaTextures.available) AlphaTextures.ReadAsAlpha(texture.Id);
        Raylib.UnloadImage(picture);
        picture = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The alpha of a grey and alpha picture, as a greyscale one.</summary>
    internal static Image AlphaOf(Image greyAndAlpha)
    {
        int count = greyAndAlpha.Width * greyAndAlpha.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)count);
        var from = (byte*)greyAndAlpha.Data;
        for (int i = 0; i < count; i++) alpha[i] = from[i * 2 + 1];
        return new Image { Data = alpha, Width = greyAndAlpha.Width, Height = greyAndAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>An alpha picture with its mipmaps made grey and alpha again, white under that alpha.</summary>
    internal static void WhiteUnder(ref Image alpha)
    {
        int pixels = 0;
        for (int level = 0, w = alpha.Width, h = alpha.Height; level < alpha.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += w * h;
        var both = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        var from = (byte*)alpha.Data;
        for (int i = 0; i < pixels; i++)
        {
            both[i * 2] = 255;
            both[i * 2 + 1] = from[i];
        }
        Raylib.UnloadImage(alpha);
        alpha.Data = both;
        alpha.Format = PixelFormat.UncompressedGrayAlpha;
    }

    /// <summary>The face beside the program or in a usual folder, else the file fontconfig gives for the pattern.</summary>
    static string? Find(string pattern, string knownFile)
    {
        // The game's own faces, then the usual folders: asking fontconfig starts a process, which costs start-up its time.
        foreach (var folder in knownFolders)
        {
            var known = Path.Combine(folder, knownFile);
            if (File.Exists(known)) return known;
        }
        var file = AskFontconfig(pattern);
        // fontconfig may choose another family: still better than the built-in font.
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
}
