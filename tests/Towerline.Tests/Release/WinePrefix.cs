using Xunit.Sdk;

namespace Towerline.Tests.Release;

/// <summary>
/// A Wine prefix made once for the Windows build's tests, as a Windows machine would see it: the
/// Linux file system hidden (no Z: drive), the game unpacked on C:. Its first start takes a while.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    public const string gameFolder = @"C:\Towerline";
    readonly string prefix = Path.Combine(Path.GetTempPath(), "towerline-wine-" + Guid.NewGuid().ToString("N"));
    readonly Lock gate = new();
    bool made;

    /// <summary>The variables every run in the prefix needs: write-xor-execute is a protection Wine cannot give the runtime.</summary>
    public Dictionary<string, string?> environment => new()
    {
        ["WINEPREFIX"] = prefix,
        ["WINEDEBUG"] = "-all",
        ["DOTNET_EnableWriteXorExecute"] = "0",
    };

    /// <summary>The path on Linux of a path on the prefix's C: drive.</summary>
    public string OnLinux(string windowsPath) =>
        Path.Combine(prefix, "drive_c", windowsPath[3..].Replace('\\', '/'));

    /// <summary>The user's AppData\Roaming, where Windows programs keep their files.</summary>
    public string roaming => Path.Combine(prefix, "drive_c", "users", Environment.UserName, "AppData", "Roaming");

    /// <summary>Makes the prefix and puts the game from the unpacked zip on C:, the first time only.</summary>
    public void Prepare(string unpackedZip)
    {
        lock (gate)
        {
            if (made) return;
            Command.Run("wineboot", ["-i"], environment, TimeSpan.FromMinutes(5)).Succeeded("wineboot");
            Command.Run("wineserver", ["-w"], environment, TimeSpan.FromMinutes(5));
            File.Delete(Path.Combine(prefix, "dosdevices", "z:"));
            var game = Directory.GetDirectories(unpackedZip).Single();
            Command.Run("cp", ["-r", game, OnLinux(gameFolder)]).Succeeded("copying the game");
            made = true;
        }
    }

    public string program => gameFolder + @"\Towerline.exe";

    public void Dispose()
    {
        // Ends the prefix's server and whatever it still runs: the tests' programs only.
        if (made) Command.Run("wineserver", ["-k"], environment);
        try { Directory.Delete(prefix, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
