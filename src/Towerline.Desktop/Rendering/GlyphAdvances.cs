using System.Text;
using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// A font's advance for each character, sorted by codepoint, so that measuring a label costs a
/// binary search per character: raylib's own measuring walks the font's glyphs for each one, and
/// every frame measures its labels to take their fingerprints. It gives raylib's widths exactly.
/// </summary>
public sealed unsafe class GlyphAdvances
{
    readonly int[] codepoints;
    readonly float[] advances;
    readonly float fallback;
    readonly float baseSize;

    public GlyphAdvances(Font font)
    {
        codepoints = new int[font.GlyphCount];
        advances = new float[font.GlyphCount];
        baseSize = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            codepoints[i] = glyph.Value;
            advances[i] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        // raylib draws and measures a character the font lacks as its '?', or else as its first glyph.
        int question = Array.IndexOf(codepoints, '?');
        fallback = font.GlyphCount == 0 ? 0 : advances[Math.Max(question, 0)];
        Array.Sort(codepoints, advances);
    }

    /// <summary>The width of text at a font size, the widest line's where it breaks lines, as raylib measures it without spacing.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                continue;
            }
            int at = Array.BinarySearch(codepoints, rune.Value);
            line += at >= 0 ? advances[at] : fallback;
        }
        return MathF.Max(widest, line) * (fontSize / baseSize);
    }
}
