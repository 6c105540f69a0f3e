using System.Buffers.Binary;
using System.Text;

namespace Towerline.Tests;

/// <summary>Builds pack bytes field by field, so tests can write packs the writer never would.</summary>
sealed class PackBytes
{
    readonly MemoryStream bytes = new();

    public PackBytes Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        bytes.Write(b);
        return this;
    }

    public PackBytes Raw(params byte[] raw)
    {
        bytes.Write(raw);
        return this;
    }

    /// <summary>An id record: ignored int, byte count, UTF-8 bytes, ignored int.</summary>
    public PackBytes Id(string id) => IdBytes(Encoding.UTF8.GetBytes(id));

    public PackBytes IdBytes(byte[] utf8) => Int(0).Int(utf8.Length).Raw(utf8).Int(0);

    /// <summary>A unit count and the big-endian UTF-16 units of a text.</summary>
    public PackBytes Text(string text)
    {
        Int(text.Length);
        Span<byte> b = stackalloc byte[2];
        foreach (char c in text)
        {
            BinaryPrimitives.WriteUInt16BigEndian(b, c);
            bytes.Write(b);
        }
        return this;
    }

    /// <summary>A language block with an empty label and no trailing items.</summary>
    public PackBytes Language(params string[] texts)
    {
        Int(0);
        foreach (var t in texts) Text(t);
        return Int(0);
    }

    public byte[] ToArray() => bytes.ToArray();

    public MemoryStream Stream() => new(ToArray());

    /// <summary>A pack of the given ids with one block of texts per language.</summary>
    public static PackBytes Pack(string[] ids, params string[][] languages)
    {
        var p = new PackBytes().Int(ids.Length);
        foreach (var id in ids) p.Id(id);
        p.Int(languages.Length);
        foreach (var texts in languages) p.Language(texts);
        return p;
    }
}
