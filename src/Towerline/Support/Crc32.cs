namespace Towerline;

/// <summary>The CRC-32 of zip and PNG: the checksum of PNG chunks and of the saved game.</summary>
public static class Crc32
{
    public const uint start = 0xFFFFFFFFu;

    static readonly uint[] table = build();

    /// <summary>The checksum of the bytes alone.</summary>
    public static uint of(ReadOnlySpan<byte> bytes) => update(start, bytes) ^ start;

    /// <summary>Runs the checksum on over more bytes; finish with ^ start.</summary>
    public static uint update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
