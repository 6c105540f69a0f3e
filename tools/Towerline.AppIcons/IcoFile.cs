/*
 * Builds the whole icon in one buffer: a 6-byte header, a 16-byte entry per picture, then the PNG
 * data in the same order. Numbers are little-endian, and bytes not written stay zero, as the
 * reserved fields require.
 */
using System.Buffers.Binary;

namespace Towerline.AppIcons;

/// <summary>A Windows icon file of PNG pictures, one per size (at most 256 pixels, written as 0).</summary>
public static class IcoFile
{
    const int headerSize = 6, entrySize = 16;

    public static byte[] Write(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        // Picture data starts after the entries: 7 pictures give 6 + 16 * 7 = 118.
        int offset = headerSize + entrySize * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an icon's picture is 1 to 256 pixels wide");
            var entry = span[(headerSize + i * entrySize)..];
            // Width and height are one byte each: 48 stays 48, 256 becomes 0.
            entry[0] = entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            // Counted from the start of the file.
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
