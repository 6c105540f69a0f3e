using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The process-wide store of translated texts: reads a binary pack once under a base id
/// and answers lookups in the current language. It never throws to callers: every failure
/// goes to the log and a lookup then returns the text id itself.
/// </summary>
public static class LanguagePack
{
    /// <summary>Languages of the last pack read, once it was read as far as its language count.</summary>
    public static int numLanguages { get; private set; }
    static int currentLanguageID = -1;
    static readonly Dictionary<string, List<Dictionary<string, string>>> StringTranslations = new();
    public const int MAX_STRING_LETTERS = 1536;
    static byte[] byteBuffer = new byte[MAX_STRING_LETTERS];

    public static int current => currentLanguageID;

    /// <summary>
    /// Makes selectedLanguage current and reads the pack under baseID unless that base is loaded;
    /// source names the pack in the log line of a failed read.
    /// </summary>
    public static void Create(Stream langPack, int selectedLanguage, string baseID, string source = "the language pack")
    {
        currentLanguageID = selectedLanguage;
        Log.Info("Current language: " + selectedLanguage.ToString(CultureInfo.InvariantCulture));
        if (StringTranslations.ContainsKey(baseID))
        {
            Log.Info("Base already created: " + baseID);
            return;
        }
        BinaryReader? dis = null;
        try
        {
            dis = new BinaryReader(langPack, Encoding.UTF8, leaveOpen: false);
            DeserializeLanguagePack(dis, baseID);
        }
        catch (Exception e)
        {
            // Whatever the failure, what was read stays and the reader is left as it is.
            Log.Error("Error when loading lang pack!");
            Log.Error(source + ": reading failed at byte " + FailedAt(langPack) + ": " + e);
            return;
        }
        dis.Dispose();
    }

    /// <summary>Reads the pack under baseID keeping the current language.</summary>
    public static void Create(Stream langPack, string baseID) => Create(langPack, currentLanguageID, baseID);

    /// <summary>The text of stringID in the current language, or stringID itself.</summary>
    public static string GetTranslatedString(string? stringID, string? baseID)
    {
        if (baseID == null || !StringTranslations.TryGetValue(baseID, out var languages))
        {
            Log.Warning("Must use Create() method first!");
            return stringID ?? "";
        }
        if (stringID == null || currentLanguageID < 0 || currentLanguageID >= languages.Count
            || !languages[currentLanguageID].TryGetValue(stringID, out var text))
        {
            Log.Warning("Exception when taking string: " + currentLanguageID.ToString(CultureInfo.InvariantCulture)
                + "," + baseID + "," + stringID + ",");
            return stringID ?? "";
        }
        return text;
    }

    /// <summary>Makes the next language of the pack current, cyclically.</summary>
    public static void nextLanguage()
    {
        // Computed wide so that no stored index and no pack count can overflow the remainder.
        currentLanguageID = numLanguages == 0
            ? unchecked(currentLanguageID + 1)
            : (int)((currentLanguageID + 1L) % numLanguages);
    }

    /// <summary>Forgets every pack and the current language, as at process start (tests).</summary>
    internal static void Reset()
    {
        numLanguages = 0;
        currentLanguageID = -1;
        StringTranslations.Clear();
        byteBuffer = new byte[MAX_STRING_LETTERS];
    }

    static void DeserializeLanguagePack(BinaryReader dis, string baseID)
    {
        int idCount = ReadInt(dis);
        Log.Info("Number of stringIDs = " + idCount.ToString(CultureInfo.InvariantCulture));
        Log.Info("Deserializing IDs");
        var ids = new List<string>();
        for (int j = 0; j < idCount; j++)
        {
            ReadInt(dis);
            string id = DeSerializeString(dis);
            Log.Info("String: " + id);
            ids.Add(id);
            ReadInt(dis);
        }

        numLanguages = ReadInt(dis);
        Log.Info("Number of languages = " + numLanguages.ToString(CultureInfo.InvariantCulture));
        var languages = new List<Dictionary<string, string>>();
        StringTranslations.Add(baseID, languages);
        Log.Info("Deserializing translated strings");
        for (int k = 0; k < numLanguages; k++)
        {
            var texts = new Dictionary<string, string>();
            languages.Add(texts);
            int labelLength = ReadInt(dis);
            if (labelLength < 0) throw new InvalidDataException("negative language label length " + labelLength);
            Skip(dis, 2L * labelLength);
            for (int j = 0; j < ids.Count; j++)
            {
                string text = DeSerializeString2(dis);
                Log.Info("Translated string: " + text);
                texts.Add(ids[j], text);
            }
            int trailingCount = ReadInt(dis);
            for (int t = 0; t < trailingCount; t++)
            {
                int byteLength = ReadInt(dis);
                if (byteLength < 0) throw new InvalidDataException("negative trailing item length " + byteLength);
                Skip(dis, byteLength);
            }
        }
    }

    /// <summary>One string id: a byte count, then that many bytes of UTF-8 (fewer if the data ends).</summary>
    static string DeSerializeString(BinaryReader dis)
    {
        int byteLength = ReadInt(dis);
        Log.Info("Length: " + byteLength.ToString(CultureInfo.InvariantCulture));
        if (byteLength < 0) throw new InvalidDataException("negative id length " + byteLength);
        byteBuffer = ReadUpTo(dis, byteLength);
        return Encoding.UTF8.GetString(byteBuffer);
    }

    /// <summary>One translated text: a unit count, then that many big-endian UTF-16 units, unvalidated.</summary>
    static string DeSerializeString2(BinaryReader dis)
    {
        int unitCount = ReadInt(dis);
        Log.Info("Length: " + unitCount.ToString(CultureInfo.InvariantCulture));
        var text = new StringBuilder();
        for (int i = 0; i < unitCount; i++)
            text.Append((char)ReverseShort(dis.ReadInt16()));
        return text.ToString();
    }

    /// <summary>Where the stream stood when reading stopped, as a byte offset, or "?" when it cannot tell.</summary>
    static string FailedAt(Stream langPack) =>
        langPack.CanSeek ? langPack.Position.ToString(CultureInfo.InvariantCulture) : "?";

    static int ReadInt(BinaryReader dis) => ReverseInt(dis.ReadInt32());

    // BinaryReader reads little-endian on every device; the pack is big-endian.
    static int ReverseShort(short val) => (ushort)BinaryPrimitives.ReverseEndianness(val);

    static int ReverseInt(int val) => BinaryPrimitives.ReverseEndianness(val);

    /// <summary>Reads count bytes, or the bytes there are when the data ends first.</summary>
    static byte[] ReadUpTo(BinaryReader dis, int count)
    {
        // A bogus length must not allocate its size up front: read in chunks.
        const int chunk = 4096;
        if (count <= chunk) return dis.ReadBytes(count);
        using var bytes = new MemoryStream();
        while (bytes.Length < count)
        {
            var part = dis.ReadBytes((int)Math.Min(chunk, count - bytes.Length));
            bytes.Write(part);
            if (part.Length == 0) break;
        }
        return bytes.ToArray();
    }

    static void Skip(BinaryReader dis, long count)
    {
        var stream = dis.BaseStream;
        if (stream.CanSeek)
        {
            stream.Position = Math.Min(stream.Length, stream.Position + count);
            return;
        }
        while (count > 0)
        {
            int read = dis.ReadBytes((int)Math.Min(4096, count)).Length;
            if (read == 0) return;
            count -= read;
        }
    }
}
