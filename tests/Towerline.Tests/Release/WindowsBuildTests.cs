using System.Diagnostics;
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Desktop;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Release;

/// <summary>The Windows build, run under Wine as a Windows machine would run it, beside the Linux build.</summary>
[Collection(ReleaseCollection.name)]
public sealed class WindowsBuildTests(ReleaseArchives release, WinePrefix wine) : IClassFixture<WinePrefix>, IDisposable
{
    const string zip = "Towerline-{0}-win-x64.zip", linux = "Towerline-{0}-linux-x64.tar.gz", screen = "-screen 0 1280x1024x24";
    /// <summary>Anti-aliased edges may round apart between the two systems' drivers; a different font would differ in thousands.</summary>
    const int mostDifferingPixels = 300;
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    Dictionary<string, string?> WineEnvironment(string? display)
    {
        var environment = wine.environment;
        environment["DISPLAY"] = display;
        return environment;
    }

    /// <summary>German, whose "Feldgröße" a face without its letters could not draw.</summary>
    [WineFact]
    public void The_German_menu_under_Wine_is_the_picture_the_Linux_build_draws()
    {
        wine.Prepare(release.Unpacked(zip));
        const string name = "de";
        string[] menu = ["--set", "Language=1", "--scene", "1", "--width", "540", "--height", "960", "--frames", "120"];
        var onLinux = folder.File($"linux-{name}.png");
        var linuxProgram = Path.Combine(Directory.GetDirectories(release.Unpacked(linux)).Single(), "towerline");
        Command.Run(DesktopProgram.xvfbRun!, ["-a", "-s", screen, linuxProgram, "--data-dir", folder.File("data"), .. menu, "--screenshot", onLinux],
            new Dictionary<string, string?> { ["DISPLAY"] = null }).Succeeded("the Linux build");
        // A fresh folder on each side: a game another test left would put Continue on the menu.
        var windowsData = $@"C:\menu-{name}";
        if (Directory.Exists(wine.OnLinux(windowsData))) Directory.Delete(wine.OnLinux(windowsData), recursive: true);
        var onWindows = $@"C:\shots\menu-{name}.png";
        Command.Run(DesktopProgram.xvfbRun!, ["-a", "-s", screen, "wine", wine.program, "--data-dir", windowsData, .. menu, "--screenshot", onWindows], WineEnvironment(null))
            .Succeeded("the Windows build under Wine");

        PngPicture a = PngPicture.Read(onLinux), b = PngPicture.Read(wine.OnLinux(onWindows));
        Assert.Equal((a.width, a.height), (b.width, b.height));
        int differing = 0;
        for (int y = 0; y < a.height; y++)
            for (int x = 0; x < a.width; x++)
                if (a[x, y] != b[x, y]) differing++;
        Assert.True(differing <= mostDifferingPixels, $"{differing} pixels differ between the Linux and the Windows menu in {name}");
    }

    [WineFact]
    public void Under_Wine_a_key_tap_moves_the_board_its_game_is_kept_in_roaming_app_data_and_closing_the_window_ends_with_0()
    {
        wine.Prepare(release.Unpacked(zip));
        var data = Path.Combine(wine.roaming, "Towerline");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        string[] args = [wine.program, "--scene", "2", "--set", "Size=3", "--set", "Tutorial=7", "--width", "540", "--height", "960"];
        using var window = new PlayedWindow(new PlayedWindow.Desk(), data, display =>
        {
            var start = new ProcessStartInfo("wine", args) { RedirectStandardError = true };
            foreach (var (name, value) in WineEnvironment(display)) start.Environment[name] = value;
            return Process.Start(start)!;
        }, title: "Towerline");

        var saved = TapUntilSaved(window, Path.Combine(data, FileSaveSlot.fileName));
        Assert.True(saved is { gameMoves: > 0 }, "no move of the board was saved under AppData\\Roaming\\Towerline");

        // Without /F taskkill asks as the window's close button does: a WM_CLOSE to the window.
        Command.Run("wine", ["taskkill", "/im", "Towerline.exe"], WineEnvironment(window.display)).Succeeded("taskkill");
        var (exitCode, errors) = window.Exit();
        Assert.True(exitCode == 0, errors);
        Assert.True(File.Exists(Path.Combine(data, "preferences.db")));
        Assert.False(Directory.Exists(Path.Combine(wine.roaming, "..", "..", ".local")), "the game kept files where Linux keeps them");
    }

    /// <summary>A window program has no console of its own: what it says still reaches the terminal it was started from.</summary>
    [WineFact]
    public void Under_Wine_the_help_and_a_bad_option_reach_the_terminal_with_their_exit_codes()
    {
        wine.Prepare(release.Unpacked(zip));
        var help = Command.Run("wine", [wine.program, "--help"], WineEnvironment(null));
        Assert.Equal(Launcher.exitOk, help.exitCode);
        Assert.Contains("usage: towerline", help.output);

        var bad = Command.Run("wine", [wine.program, "--no-such-option"], WineEnvironment(null));
        Assert.Equal(Launcher.exitUsage, bad.exitCode);
        Assert.Contains("towerline: unknown option '--no-such-option'", bad.output);
        Assert.Contains("usage: towerline", bad.output);
    }

    /// <summary>
    /// Taps the arrows in turn until a game with a counted move is saved: a tap before the board
    /// takes keys, or one toward a wall, moves nothing. Each tap waits for the save it would bring.
    /// </summary>
    static SavedGame? TapUntilSaved(PlayedWindow window, string file)
    {
        string[] arrows = ["Right", "Down", "Left", "Up"];
        for (int tap = 0; tap < 12; tap++)
        {
            window.Keys(0, arrows[tap % arrows.Length]);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                if (File.Exists(file) && SavedGame.read(File.ReadAllBytes(file)) is { gameMoves: > 0 } saved) return saved;
                Thread.Sleep(100);
            }
        }
        return null;
    }
}
