namespace Towerline.Platform;

/// <summary>The systems the game is built for, as far as they keep files in different places.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>Where the game keeps its files: the preference store, the install id, the log.</summary>
public static class DataFolder
{
    const string linuxFolder = "towerline", appFolder = "Towerline";

    public static DesktopSystem currentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>
    /// The data folder: the override when given (--data-dir), else where the system keeps an
    /// application's files: on Windows %APPDATA%\Towerline, on macOS ~/Library/Application
    /// Support/Towerline, elsewhere $XDG_DATA_HOME/towerline, else HOME's .local/share/towerline,
    /// else that of the account's home folder; null when none is known at all. A relative
    /// variable is ignored, as the XDG rules say: it would give every start folder a data folder of its own.
    /// </summary>
    public static string? Resolve(string? overridePath, Func<string, string?> environment, Func<string?>? accountHome = null, DesktopSystem? system = null)
    {
        if (!string.IsNullOrEmpty(overridePath)) return Path.GetFullPath(overridePath);
        switch (system ?? currentSystem)
        {
            case DesktopSystem.Windows:
                var roaming = environment("APPDATA");
                if (!Rooted(roaming)) roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
                return Rooted(roaming) ? Path.Combine(roaming, appFolder) : null;
            case DesktopSystem.MacOS:
                var macHome = Home(environment, accountHome);
                return macHome != null ? Path.Combine(macHome, "Library", "Application Support", appFolder) : null;
            default:
                var xdg = environment("XDG_DATA_HOME");
                if (Rooted(xdg)) return Path.Combine(xdg, linuxFolder);
                var home = Home(environment, accountHome);
                return home != null ? Path.Combine(home, ".local", "share", linuxFolder) : null;
        }
    }

    /// <summary>HOME, else the account's home folder; null when neither is an absolute path.</summary>
    static string? Home(Func<string, string?> environment, Func<string?>? accountHome)
    {
        var home = environment("HOME");
        if (!Rooted(home)) home = (accountHome ?? AccountHome)();
        return Rooted(home) ? home : null;
    }

    /// <summary>The home folder of the user's account, whether or not it exists; HOME is unset or empty when asked.</summary>
    static string? AccountHome() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    static bool Rooted([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
