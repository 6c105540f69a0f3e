namespace Towerline.Platform;

/// <summary>Where the game keeps its files: the preference store, the install id, the log.</summary>
public static class DataFolder
{
    const string appFolder = "towerline";

    /// <summary>
    /// The data folder: the override when given (--data-dir), else $XDG_DATA_HOME/towerline,
    /// else HOME's .local/share/towerline, else that of the account's home folder; null when no
    /// home is known at all. A relative XDG_DATA_HOME or HOME is ignored, as the XDG rules say:
    /// it would give every start folder a data folder of its own.
    /// </summary>
    public static string? Resolve(string? overridePath, Func<string, string?> environment, Func<string?>? accountHome = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = environment("XDG_DATA_HOME");
        if (Rooted(xdg)) return Path.Combine(xdg!, appFolder);
        var home = environment("HOME");
        if (!Rooted(home)) home = (accountHome ?? AccountHome)();
        return Rooted(home) ? Path.Combine(home!, ".local", "share", appFolder) : null;
    }

    /// <summary>The home folder of the user's account, whether or not it exists; HOME is unset or empty when asked.</summary>
    static string? AccountHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    static bool Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
