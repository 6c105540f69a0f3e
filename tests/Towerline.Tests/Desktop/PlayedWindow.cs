using System.Diagnostics;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Towerline.Platform;
using Xunit.Sdk;

namespace Towerline.Tests.Desktop;

/// <summary>
/// The real program in a window of its own Xvfb display, played with xdotool as a person does:
/// fast clicks and key taps, then a signal. The store is read from its file as the game wrote it.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    public const int width = 540, height = 960;
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    readonly XvfbServer xvfb;
    readonly Process game;
    readonly Process? windowManager;
    readonly string window;
    public readonly string display, dataFolder;
    readonly Task<string> errors;

    /// <summary>The game at 540 x 960 on a 1280 x 1024 screen without a window manager.</summary>
    public PlayedWindow(string dataFolder, params string[] args)
        : this(new Desk(), dataFolder, ["--width", width.ToString(), "--height", height.ToString(), .. args])
    {
    }

    /// <summary>The game on the desk given, at the size it picks itself unless the arguments give one.</summary>
    public PlayedWindow(Desk desk, string dataFolder, params string[] args)
        : this(desk, dataFolder, display => DesktopProgram.Start(display, ["--data-dir", dataFolder, .. args]), title: null)
    {
    }

    /// <summary>
    /// A game that start opens on the display, its errors redirected; its window is found by its
    /// process, or by its title where the process runs the game through another (Wine).
    /// </summary>
    public PlayedWindow(Desk desk, string dataFolder, Func<string, Process> start, string? title)
    {
        this.dataFolder = dataFolder;
        xvfb = new XvfbServer(desk.screen);
        display = xvfb.display;
        if (desk.windowManager) windowManager = StartWindowManager();
        // A log left by an earlier run in this folder would answer for this one.
        var oldLog = Path.Combine(dataFolder, "towerline.log");
        if (File.Exists(oldLog)) File.Delete(oldLog);
        game = start(display);
        errors = game.StandardError.ReadToEndAsync();
        string[] by = title != null ? ["--name", $"^{title}$"] : ["--pid", game.Id.ToString()];
        window = Run(["search", "--sync", .. by]).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
    }

    /// <summary>The screen of the Xvfb display (WIDTHxHEIGHTxDEPTH) and whether openbox manages its windows.</summary>
    public sealed record Desk(string screen = "1280x1024x24", bool windowManager = false);

    /// <summary>openbox on the display, once it has taken the screen (it names itself on the root window then).</summary>
    Process StartWindowManager()
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        var manager = Process.Start(start)!;
        var clock = Stopwatch.StartNew();
        while (!Tool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"))
        {
            if (clock.Elapsed > patience) throw new XunitException("openbox did not take the screen");
            Thread.Sleep(100);
        }
        return manager;
    }

    /// <summary>A click as a touchpad's tap sends it: press and release at once, at window pixels from the top left.</summary>
    public void Click(Vector2 at) => Run("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString(), "click", "1");

    /// <summary>Presses the right mouse button at one point of the window and, some frames later, drags it to another, where it stays held.</summary>
    public void HoldRightDrag(Vector2 from, Vector2 to) =>
        Run("mousemove", "--window", window, ((int)from.X).ToString(), ((int)from.Y).ToString(), "mousedown", "3", "sleep", "0.3",
            "mousemove", "--window", window, ((int)to.X).ToString(), ((int)to.Y).ToString());

    public void ReleaseRight() => Run("mouseup", "3");

    /// <summary>Key taps as xdotool sends them, the given milliseconds apart.</summary>
    public void Keys(int apartMs, params string[] keys) => Run(["key", "--window", window, "--delay", apartMs.ToString(), .. keys]);

    public void Resize(int width, int height) => Run("windowsize", window, width.ToString(), height.ToString());

    public void Minimize() => Run("windowminimize", "--sync", window);

    public void Restore() => Run("windowmap", "--sync", window);


    /// <summary>
    /// Waits until the window's picture shows the text (read by OCR), and returns what it read last.
    /// Light text on a dark panel is read from the negative of the panel's part of the picture
    /// (window pixels), which OCR reads as dark text on light.
    /// </summary>
    public string WaitForText(string text, (int x, int y, int width, int height)? lightOnDark = null, TimeSpan? within = null)
    {
        var clock = Stopwatch.StartNew();
        string read;
        do
        {
            var picture = Capture();
            if (lightOnDark is var (x, y, w, h)) Tool("convert", picture, "-crop", $"{w}x{h}+{x}+{y}", "+repage", "-negate", picture);
            read = Tool("tesseract", picture, "stdout");
        }
        while (!read.Contains(text) && clock.Elapsed < (within ?? patience));
        return read;
    }

    /// <summary>What the window shows now, as the X server has it.</summary>
    public PngPicture Picture() => PngPicture.Read(Capture());

    /// <summary>What the window shows now, as the X server has it, in a PNG file.</summary>
    string Capture()
    {
        var picture = Path.Combine(dataFolder, "window.png");
        Tool("import", "-window", window, "PNG24:" + picture);
        return picture;
    }

    /// <summary>Waits until the window has the size, and returns the size it has then.</summary>
    public (int width, int height) WaitForSize(int width, int height)
    {
        var clock = Stopwatch.StartNew();
        (int, int) size;
        while ((size = Size()) != (width, height) && clock.Elapsed < patience) Thread.Sleep(100);
        return size;
    }

    (int width, int height) Size()
    {
        var (_, _, width, height) = Geometry();
        return (width, height);
    }

    /// <summary>Where the window is on the screen and its size, in pixels.</summary>
    public (int x, int y, int width, int height) Geometry()
    {
        var lines = Run("getwindowgeometry", "--shell", window).Split('\n');
        int Value(string name) => int.Parse(lines.First(l => l.StartsWith(name + "="))[(name.Length + 1)..]);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The display goes away under the game.</summary>
    public void EndDisplay() => xvfb.Dispose();

    public void Signal(string name) => Process.Start("kill", ["-" + name, game.Id.ToString()])!.WaitForExit();

    /// <summary>The program's exit code and what it said on the terminal.</summary>
    public (int exitCode, string errors) Exit()
    {
        if (!game.WaitForExit(patience)) throw new XunitException("the game did not end");
        return (game.ExitCode, errors.Result);
    }

    /// <summary>Waits until the stored value satisfies the test, and returns it (null when absent).</summary>
    public long? WaitForStored(string key, Func<long?, bool> test) => WaitFor(() => Stored(dataFolder, key), test);

    /// <summary>Waits until what the game wrote, as read, satisfies the test, and returns it.</summary>
    public static T WaitFor<T>(Func<T> read, Func<T, bool> test)
    {
        var clock = Stopwatch.StartNew();
        T value;
        while (!test(value = read()) && clock.Elapsed < patience) Thread.Sleep(100);
        return value;
    }

    /// <summary>Waits until the game's log in the data folder has the line (it reaches the file within a second).</summary>
    public void WaitForLog(string line)
    {
        var clock = Stopwatch.StartNew();
        var path = Path.Combine(dataFolder, "towerline.log");
        while (!(File.Exists(path) && ReadShared(path).Contains(line)))
        {
            if (clock.Elapsed > patience) throw new XunitException($"the log never said '{line}'");
            Thread.Sleep(100);
        }
    }

    static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>Waits until the data folder holds the file and its bytes satisfy the test, and returns them.</summary>
    public byte[] WaitForFile(string name, Func<byte[], bool> test)
    {
        var clock = Stopwatch.StartNew();
        var path = Path.Combine(dataFolder, name);
        while (clock.Elapsed < patience)
        {
            // The game writes beside the file and renames over it: a read sees the old or the new one whole.
            if (File.Exists(path) && File.ReadAllBytes(path) is var bytes && test(bytes)) return bytes;
            Thread.Sleep(100);
        }
        throw new XunitException($"{name} was not written as waited for");
    }

    /// <summary>The game saved in the data folder, as the game wrote it (null when there is none).</summary>
    public static SavedGame? Saved(string dataFolder)
    {
        var file = Path.Combine(dataFolder, FileSaveSlot.fileName);
        return File.Exists(file) ? SavedGame.read(File.ReadAllBytes(file)) : null;
    }

    /// <summary>Writes the game into the data folder as the save the program goes on with.</summary>
    public static void Save(string dataFolder, SavedGame game)
    {
        var record = new byte[SavedGame.maxLength];
        Directory.CreateDirectory(dataFolder);
        File.WriteAllBytes(Path.Combine(dataFolder, FileSaveSlot.fileName), record.AsSpan(0, game.write(record)).ToArray());
    }

    public static long? Stored(string dataFolder, string key)
    {
        var file = Path.Combine(dataFolder, "preferences.db");
        if (!File.Exists(file)) return null;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM preferences WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return query.ExecuteScalar() is long value ? value : null;
    }

    string Run(params string[] args) => Tool("xdotool", args);

    /// <summary>Runs an X tool on the display and returns what it printed.</summary>
    string Tool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(patience)) throw new XunitException($"{program} {string.Join(' ', args)} did not finish");
        if (p.ExitCode != 0) throw new XunitException($"{program} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill();
        game.Dispose();
        windowManager?.Kill();
        windowManager?.Dispose();
        xvfb.Dispose();
    }
}
