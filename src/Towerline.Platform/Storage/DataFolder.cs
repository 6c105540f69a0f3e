namespace Towerline.Platform;

/// <summary>Where the game keeps its files: the preference store, the install id, the log.</summary>
public static class DataFolder
{
    const string appFolder = "towerline";

    /// <summary>
    /// The data folder: the override when given (--data-dir), else $XDG_DATA_HOME/towerline,
    /// else ~/.local/share/towerline. A relative XDG_DATA_HOME is ignored, as the XDG rules say.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolder);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appFolder);
    }

    /// <summary>Resolves the folder from the process environment and creates it.</summary>
    public static string Prepare(string? overridePath)
    {
        var folder = Resolve(overridePath, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
