/*
 * Read walks the file's chunks, joins and inflates the image data, and hands it to Unfilter, which
 * rebuilds the rows with the help of Paeth and widens RGB to RGBA. The constructor is private, so
 * a picture comes only from Read. Kinds of PNG the reader does not handle throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Towerline.Tests.Desktop;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the program writes, into RGBA pixels.</summary>
public sealed class PngPicture
{
    public readonly int width, height;
    /// <summary>
    /// Four bytes a pixel, row after row from the top, with no padding. The indexer leaves the
    /// alpha out.
    /// </summary>
    readonly byte[] rgba;

    PngPicture(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    /// <summary>The pixel at column x, row y (row 0 at the top) as 0xRRGGBB.</summary>
    public int this[int x, int y]
    {
        get
        {
            // In a picture 540 wide, pixel 2, 1 starts at (540 + 2) * 4 = 2168. x must stay below
            // width, or the index runs into the next row.
            int i = (y * width + x) * 4;
            return (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
        }
    }

    public static PngPicture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, cut at any byte, so they are joined
        // before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA pictures") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Four bytes each for length, type and checksum, besides the data: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPicture(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte and then stride bytes, hence the steps of stride + 1.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int value = raw[y * (stride + 1) + 1 + x];
                // Neighbours are taken from rows already restored, so the order, top down and left
                // to right, matters. Left means the same channel one pixel back; outside the
                // picture it is 0.
                int left = x >= channels ? rows[y * stride + x - channels] : 0;
                int up = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
                // The cast wraps modulo 256, as the filters need: 250 + 10 gives 4.
                rows[y * stride + x] = (byte)(value + predicted);
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * 3];
            rgba[i * 4 + 1] = rows[i * 3 + 1];
            rgba[i * 4 + 2] = rows[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so 20 is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
