/*
 * Builds the whole PNG in memory as a signature followed by IHDR, IDAT and IEND chunks, in that
 * order, each framed by Chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Towerline.Platform;

namespace Towerline;

/// <summary>Writes a picture as an 8-bit RGBA PNG file.</summary>
public static class Png
{
    public static byte[] Encode(Picture picture)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero: standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Must be closed before packed is read, since closing writes the end of the compressed
        // data; leaveOpen keeps packed usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = picture.width * 4;
            for (int y = 0; y < picture.height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(picture.pixels, y * stride, stride);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Encodes first, so a failure there leaves an existing file untouched; otherwise that file is
    /// replaced.
    /// </summary>
    public static void Write(Picture picture, string path) => File.WriteAllBytes(path, Encode(picture));

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum runs on from the type into the data and leaves out the length.
        uint crc = Crc32.update(Crc32.update(Crc32.start, typeBytes), data) ^ Crc32.start;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }
}
