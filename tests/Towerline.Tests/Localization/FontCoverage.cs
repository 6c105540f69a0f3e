/*
 * Works out which characters a TrueType font can draw, and lets tests skip themselves where the
 * font cannot be found. The constructor walks the table directory to the character map, picks one
 * subtable and turns its segments into ranges, each with a function that tells whether a code
 * point has a glyph. Has then only searches those ranges. The functions for format 4 read the font
 * bytes on each call, so the array must not change while the object is in use.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Towerline.Tests;

/// <summary>The characters a TrueType font has glyphs for, read from its character map.</summary>
sealed class FontCoverage
{
    readonly List<(int first, int last, Func<int, bool> hasGlyph)> ranges = new();

    public FontCoverage(byte[] font)
    {
        var data = font.AsSpan();
        int tables = U16(data, 4);
        int cmap = -1;
        for (int t = 0; t < tables; t++)
        {
            // The directory follows a 12-byte header in records of 16 bytes: the tag at 0 and the
            // table's offset from the start of the file at 8. Record 2 is therefore at 44.
            int record = 12 + t * 16;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(data, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("the font has no character map");

        // Prefer the full Unicode map (format 12), else the basic plane (format 4).
        int best = -1, bestFormat = 0;
        for (int s = 0; s < U16(data, cmap + 2); s++)
        {
            int record = cmap + 4 + s * 8;
            // Subtable offsets count from the start of the character map, not of the file.
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            if ((format == 12 || format == 4) && format > bestFormat) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var bytes = font;
        if (bestFormat == 12) ReadFormat12(bytes, best);
        else ReadFormat4(bytes, best);
    }

    public bool Has(int codePoint)
    {
        // The first range holding the code point decides, even when its answer is that the glyph
        // is missing.
        foreach (var (first, last, hasGlyph) in ranges)
            if (codePoint >= first && codePoint <= last) return hasGlyph(codePoint);
        return false;
    }

    void ReadFormat12(byte[] font, int table)
    {
        long groups = U32(font, table + 12);
        for (int g = 0; g < groups; g++)
        {
            int at = table + 16 + g * 12;
            int first = (int)U32(font, at), last = (int)U32(font, at + 4);
            long startGlyph = U32(font, at + 8);
            // Glyph 0 is the missing-glyph shape, so a character mapped to it does not count as
            // covered.
            ranges.Add((first, last, c => startGlyph + (c - first) != 0));
        }
    }

    void ReadFormat4(byte[] font, int table)
    {
        int segments = U16(font, table + 6) / 2;
        // Four parallel arrays of 16-bit values, with two padding bytes after the ends. With 2
        // segments they start at table + 14, 20, 24 and 28.
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int i = 0; i < segments; i++)
        {
            int first = U16(font, starts + i * 2), last = U16(font, ends + i * 2);
            int delta = (short)U16(font, deltas + i * 2);
            int rangeAt = rangeOffsets + i * 2, rangeOffset = U16(font, rangeAt);
            ranges.Add((first, last, c =>
            {
                // Glyph numbers wrap at 16 bits: 0xFFFF with a delta of 1 gives 0, no glyph.
                if (rangeOffset == 0) return ((c + delta) & 0xFFFF) != 0;
                // A non-zero range offset counts bytes from its own position in the array, hence
                // rangeAt in the sum.
                int glyph = U16(font, rangeAt + rangeOffset + (c - first) * 2);
                return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
            }));
        }
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    /// <summary>The font file fontconfig gives for a pattern, as the desktop program finds it; null without fc-match.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            // Output is read to its end before waiting, since a child blocked on a full pipe would
            // never exit.
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

/// <summary>Runs only where fontconfig can name the program's font.</summary>
sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontCoverage.Find(BuiltPackTests.fontPattern) == null)
            Skip = "fc-match is not installed or finds no font, so the program's font cannot be checked here";
    }
}
