using System.Globalization;
using System.Text;

namespace Towerline.Platform;

/// <summary>Facts about the machine and the process: locale, ids, quitting.</summary>
public static class Device
{
    /// <summary>Two-letter language code of the system locale, such as "pt".</summary>
    public static string language { get; set; } = "en";
    /// <summary>Two-letter country code of the system locale, such as "BR", or empty.</summary>
    public static string country { get; set; } = "";
    public static string applicationId { get; set; } = "com.towerline.game";
    public static string installId { get; set; } = "";
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void ResetQuit() => quitRequested = false;

    /// <summary>
    /// Reads language and country from LC_ALL, LC_MESSAGES or LANG (in that order of precedence),
    /// falling back to the process culture. "pt_BR.UTF-8" gives "pt" and "BR".
    /// </summary>
    public static void ReadLocale(Func<string, string?> environment)
    {
        string? locale = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = environment(name);
            if (!string.IsNullOrEmpty(v)) { locale = v; break; }
        }
        if (locale == null || locale == "C" || locale == "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            var culture = CultureInfo.CurrentUICulture;
            language = string.IsNullOrEmpty(culture.TwoLetterISOLanguageName) || culture.TwoLetterISOLanguageName == "iv" ? "en" : culture.TwoLetterISOLanguageName;
            country = "";
            return;
        }
        var code = locale;
        int cut = code.IndexOfAny(['.', '@']);
        if (cut >= 0) code = code[..cut];
        var parts = code.Split('_', '-');
        language = parts[0].ToLowerInvariant();
        country = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
    }

    /// <summary>A random id made once per data folder and kept in a file there; without a folder, one for this run.</summary>
    public static string LoadOrCreateInstallId(string? dataFolder)
    {
        var id = Guid.NewGuid().ToString();
        if (dataFolder == null) return id;
        var file = Path.Combine(dataFolder, "install-id");
        var bytes = DataFile.ReadSmall(file, out var refusal);
        if (refusal != null)
        {
            Log.Warning($"install id file {file} cannot be read ({refusal}); it is left as it is and this run has an id of its own");
            return id;
        }
        var text = bytes == null ? "" : Encoding.UTF8.GetString(bytes).Trim();
        if (Guid.TryParse(text, out _)) return text;
        try
        {
            DataFile.Replace(file, Encoding.UTF8.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("install id could not be kept: " + e.Message);
        }
        return id;
    }
}
