using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests;

/// <summary>Points the resource folder at a fresh folder, holding the given pack as "gameTexts" or nothing.</summary>
sealed class PackFolder : IDisposable
{
    readonly TempFolder folder = new();
    readonly string previous = Resources.folder;

    public PackFolder(byte[]? pack)
    {
        if (pack != null) File.WriteAllBytes(folder.File("gameTexts.bytes"), pack);
        Resources.folder = folder.path;
        Resources.UnloadUnused();
    }

    public void Dispose()
    {
        Resources.folder = previous;
        Resources.UnloadUnused();
        folder.Dispose();
    }

    /// <summary>A pack of one id whose text names its language, for languages 0 to 7.</summary>
    public static byte[] Named()
    {
        var languages = new PackLanguage[8];
        for (int k = 0; k < languages.Length; k++) languages[k] = new PackLanguage("l" + k, ["language " + k]);
        var bytes = new MemoryStream();
        LanguagePackWriter.Write(bytes, ["TID_UI_PLAY"], languages);
        return bytes.ToArray();
    }
}
