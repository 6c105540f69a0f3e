using System.Buffers.Binary;
using System.Text;

namespace Towerline;

/// <summary>One language of a pack to write: a label (never read back) and one text per id, in id order.</summary>
public sealed record PackLanguage(string label, IReadOnlyList<string> texts);

/// <summary>
/// Writes the binary language pack that <see cref="LanguagePack"/> reads: big-endian counts,
/// ids in UTF-8, texts in UTF-16; ignored fields are zero and no trailing items are written.
/// Shared with the build-time text compiler, so it uses nothing beyond the standard library.
/// </summary>
public static class LanguagePackWriter
{
    public static void Write(Stream output, IReadOnlyList<string> ids, IReadOnlyList<PackLanguage> languages)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
            if (!seen.Add(id)) throw new ArgumentException("the id " + id + " occurs twice", nameof(ids));
        foreach (var language in languages)
            if (language.texts.Count != ids.Count)
                throw new ArgumentException("language " + language.label + " has " + language.texts.Count
                    + " texts for " + ids.Count + " ids", nameof(languages));

        var buffer = new byte[4];
        WriteInt(output, buffer, ids.Count);
        foreach (var id in ids)
        {
            var bytes = Encoding.UTF8.GetBytes(id);
            WriteInt(output, buffer, 0);
            WriteInt(output, buffer, bytes.Length);
            output.Write(bytes);
            WriteInt(output, buffer, 0);
        }
        WriteInt(output, buffer, languages.Count);
        foreach (var language in languages)
        {
            WriteUnits(output, buffer, language.label);
            foreach (var text in language.texts) WriteUnits(output, buffer, text);
            WriteInt(output, buffer, 0);
        }
    }

    static void WriteInt(Stream output, byte[] buffer, int value)
    {
        BinaryPrimitives.WriteInt32BigEndian(buffer, value);
        output.Write(buffer, 0, 4);
    }

    /// <summary>A unit count, then every UTF-16 unit big-endian.</summary>
    static void WriteUnits(Stream output, byte[] buffer, string text)
    {
        WriteInt(output, buffer, text.Length);
        foreach (char unit in text)
        {
            BinaryPrimitives.WriteUInt16BigEndian(buffer, unit);
            output.Write(buffer, 0, 2);
        }
    }
}
