using Raylib_cs;
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

public sealed class GlyphAdvancesTests
{
    static readonly string[] texts =
    [
        "", "Score", "Feldgröße", "İstanbul ığş", "Œuvre Ÿ", "★ ✓ ✖ € ™ → ∞ ♪", "“quoted” — and…",
        "two\nlines, the second longer", "\n", "中文", "a\uD800b", "🙂", string.Concat(FontCodepoints.all.Select(char.ConvertFromUtf32)),
    ];

    // Labels are laid out by these widths: they must be raylib's own, to the last bit, or a text
    // that fitted by raylib's measure could wrap or shrink differently.
    [FontFact]
    public void Every_text_measures_as_raylib_measures_it_in_both_faces_at_every_size()
    {
        foreach (var atlas in FontAtlas.MakeAll()!)
        {
            var font = atlas.Measuring();
            // raylib measures nothing for a font without a texture once a window has opened.
            font.Texture = new Texture2D { Id = 1 };
            var advances = new GlyphAdvances(font);
            foreach (var text in texts)
                foreach (float size in new[] { 13f, 24f, 37.5f, 96f })
                    Assert.True(Raylib.MeasureTextEx(font, text, size, 0).X == advances.Width(text, size), $"'{text}' at {size} in {atlas.file}");
        }
    }
}
