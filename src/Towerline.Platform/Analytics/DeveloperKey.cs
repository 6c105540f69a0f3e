using System.Text;

namespace Towerline.Platform;

/// <summary>
/// The attribution service's developer key: a setting, never part of the code. It comes from the
/// environment variable TOWERLINE_DEV_KEY, else from a line "TOWERLINE_DEV_KEY = ..." of settings.ini
/// in the data folder. Only where it came from is logged, never the key.
/// </summary>
public static class DeveloperKey
{
    public const string name = "TOWERLINE_DEV_KEY";
    public const string settingsFile = "settings.ini";

    /// <summary>The key, or empty when no setting holds one.</summary>
    public static string Read(string? dataFolder, Func<string, string?> environment)
    {
        var fromEnvironment = environment(name)?.Trim();
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            Log.Info("attribution developer key taken from the environment");
            return fromEnvironment;
        }
        if (dataFolder == null)
        {
            Log.Info($"no attribution developer key is set ({name} in the environment); the service starts without one");
            return "";
        }
        var file = Path.Combine(dataFolder, settingsFile);
        var fromFile = ReadFile(file, out bool refused);
        if (!string.IsNullOrEmpty(fromFile))
        {
            Log.Info("attribution developer key taken from " + file);
            return fromFile;
        }
        // A file that could not be read has had its line already.
        Log.Info($"no attribution developer key is set ({name} in the environment{(refused ? "" : " or in " + file)}); the service starts without one");
        return "";
    }

    /// <summary>The value of the key's line; blank lines, comments (# or ;) and other settings are skipped.</summary>
    static string? ReadFile(string file, out bool refused)
    {
        var bytes = DataFile.ReadSmall(file, out var refusal);
        refused = refusal != null;
        if (refused) Log.Warning($"{file} cannot be read ({refusal}); it is left as it is and no developer key comes from it");
        if (bytes == null) return null;
        foreach (var raw in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is '#' or ';') continue;
            int equals = line.IndexOf('=');
            if (equals > 0 && line[..equals].Trim() == name) return line[(equals + 1)..].Trim();
        }
        return null;
    }
}
