using System.Buffers.Binary;
using System.Text;

namespace Towerline.AppIcons;

/// <summary>A macOS icon file of PNG pictures, each under the type that names its size.</summary>
public static class IcnsFile
{
    const int headerSize = 8;
    static readonly Dictionary<int, string> types = new()
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    public static IReadOnlyCollection<int> sizes => types.Keys;

    public static byte[] Write(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        var file = new byte[headerSize + pictures.Sum(p => headerSize + p.png.Length)];
        var span = file.AsSpan();
        Header(span, "icns", file.Length);
        int offset = headerSize;
        foreach (var (size, png) in pictures)
        {
            if (!types.TryGetValue(size, out var type)) throw new ArgumentOutOfRangeException(nameof(pictures), size, "a Mac icon has no picture of this size");
            Header(span[offset..], type, headerSize + png.Length);
            png.CopyTo(span[(offset + headerSize)..]);
            offset += headerSize + png.Length;
        }
        return file;
    }

    /// <summary>A type and the length of what it heads, header included, big-endian.</summary>
    static void Header(Span<byte> at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, at);
        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
