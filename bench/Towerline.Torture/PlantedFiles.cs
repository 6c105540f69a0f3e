using System.Runtime.InteropServices;
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Desktop;

namespace Towerline.Torture;

/// <summary>
/// The desktop program plays under Xvfb on a data folder in which every name the game uses is a
/// link to another program's file, then a pipe, then a folder. Each run must end by itself with
/// exit code 0, leave every file outside the folder as it was, and name each of the game's files
/// once (in the log, or on the terminal when the log itself cannot be made).
/// </summary>
static class PlantedFiles
{
    /// <summary>The files the game opens, each of which must be named once.</summary>
    static readonly string[] named =
    [
        SqlitePreferenceStore.fileName, FileSaveSlot.fileName, WindowSettings.fileName, DeveloperKey.settingsFile,
        "install-id", LocalAnalytics.fileName, DataFolderLock.fileName, FileLog.fileName,
    ];

    /// <summary>What the game only makes beside them: no write may go through these either.</summary>
    static readonly string[] beside =
    [
        SqlitePreferenceStore.fileName + "-wal", SqlitePreferenceStore.fileName + "-shm", SqlitePreferenceStore.fileName + "-journal",
        FileSaveSlot.fileName + ".tmp", WindowSettings.fileName + ".tmp", "towerline.previous.log",
    ];

    /// <summary>Through the start-up, which starts the analytics, to the menu, which reads the save: 7 s at 60 frames per second.</summary>
    const string menuFrames = "420";

    public static bool Run()
    {
        bool allWell = true;
        foreach (var kind in new[] { "link", "pipe", "folder" }) allWell &= RunWith(kind);
        return allWell;
    }

    static bool RunWith(string kind)
    {
        var root = Path.Combine(Path.GetTempPath(), "towerline-planted-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        var outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        foreach (var name in named.Concat(beside))
        {
            var path = Path.Combine(data, name);
            var target = Path.Combine(outside, name);
            File.WriteAllText(target, "another program's " + name + "\n");
            if (kind == "link") File.CreateSymbolicLink(path, target);
            else if (kind == "pipe") Check(mkfifo(path, 0b110_000_000) == 0, "mkfifo " + path);
            else Directory.CreateDirectory(path);
        }
        var before = Snapshot(outside);

        var run = DesktopProgram.Run(withDisplay: true, ["--data-dir", data, "--frames", menuFrames]);
        var logFile = Path.Combine(data, FileLog.fileName);
        bool logMade = File.Exists(logFile) && !DataFile.IsLink(logFile);
        var said = logMade ? File.ReadAllLines(logFile) : run.errors.Split('\n');

        bool untouched = Snapshot(outside).SequenceEqual(before);
        var counts = named.Select(name => (name, times: said.Count(line => Names(line, Path.Combine(data, name))))).ToArray();
        bool eachOnce = counts.All(c => c.times == 1);
        Console.WriteLine($"planted {kind}s: exit {run.exitCode}, files outside {(untouched ? "untouched" : "CHANGED")}, " +
            $"named in the {(logMade ? "log" : "terminal (no log could be made)")}: " + string.Join(", ", counts.Select(c => $"{c.name} {c.times}x")));
        foreach (var line in said.Where(line => named.Any(name => Names(line, Path.Combine(data, name)))))
            Console.WriteLine("  " + line);
        Directory.Delete(root, recursive: true);
        return run.exitCode == 0 && untouched && eachOnce;
    }

    /// <summary>A line names the file when it gives its whole path, not only one that begins with it (preferences.db-wal).</summary>
    static bool Names(string line, string path)
    {
        for (int at = line.IndexOf(path, StringComparison.Ordinal); at >= 0; at = line.IndexOf(path, at + 1, StringComparison.Ordinal))
        {
            int end = at + path.Length;
            if (end == line.Length || line[end] is ' ' or ';' or ',' or ')' or ':' or '\'') return true;
        }
        return false;
    }

    /// <summary>Every name under the folder with its bytes.</summary>
    static List<(string, string)> Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order()
            .Select(path => (path, File.Exists(path) ? Convert.ToHexString(File.ReadAllBytes(path)) : "folder")).ToList();

    static void Check(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what + " failed");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);
}
