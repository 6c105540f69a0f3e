using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Towerline.Platform;
using Towerline.Tests.Desktop;

namespace Towerline.Torture;

/// <summary>
/// kill -9 at random moments while a writer process writes through the game's store code as play
/// does: bursts of writes between two commits. After each kill the store must open without damage,
/// pass SQLite's integrity check, and hold every write the writer reported committed.
/// </summary>
/// <remarks>
/// Every value written is a sequence number that only grows, so a key on disk must hold at
/// least the last value reported for it: a write after the report may have landed too.
/// </remarks>
static class KillTrials
{
    const int keys = 64;

    public static bool Run(long trials, string? folderGiven)
    {
        var folder = folderGiven ?? Path.Combine(Path.GetTempPath(), "towerline-kill9-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(9);
        long reported = 0, lost = 0, integrityFailures = 0, damagedOpens = 0;
        var clock = Stopwatch.StartNew();
        for (int trial = 0; trial < trials; trial++)
        {
            var (committed, reports) = KillDuringWrites(folder, trial, TimeSpan.FromMilliseconds(random.Next(20, 600)));
            reported += reports;
            if (!IntegrityHolds(folder)) integrityFailures++;
            var (stored, damaged) = Reopen(folder);
            if (damaged) damagedOpens++;
            foreach (var (key, value) in committed)
                if (stored.GetInt(key, -1) < value) lost++;
        }
        bool held = lost == 0 && integrityFailures == 0 && damagedOpens == 0;
        // A store that failed is kept for a look.
        if (held && folderGiven == null) Directory.Delete(folder, recursive: true);
        Console.WriteLine($"kill9: {trials} trials in {clock.Elapsed.TotalSeconds:0} s, {reported} writes reported committed, " +
            $"{lost} lost writes, {integrityFailures} failed integrity checks, {damagedOpens} stores opened as damaged" +
            (held && folderGiven == null ? "" : $" (store in {folder})"));
        return held;
    }

    /// <summary>Starts a writer, kills it the given time after its first report; returns the last value reported per key and the reports.</summary>
    static (Dictionary<string, int> committed, int reports) KillDuringWrites(string folder, int seed, TimeSpan after)
    {
        var self = typeof(KillTrials).Assembly.Location;
        var start = new ProcessStartInfo(DesktopProgram.DotnetHost(), ["exec", self, "kill9-writer", folder, seed.ToString()])
        {
            RedirectStandardOutput = true,
        };
        using var writer = Process.Start(start)!;
        var committed = new Dictionary<string, int>();
        var first = writer.StandardOutput.ReadLine();
        // The pipe is read while the writer runs, or a full pipe would stall its reports.
        var rest = writer.StandardOutput.ReadToEndAsync();
        Thread.Sleep(after);
        writer.Kill();
        // A cut-off last line is no report.
        var lines = rest.Result.Split('\n')[..^1].Prepend(first ?? "").Where(l => l.Length > 0).ToList();
        foreach (var line in lines) Record(line, committed);
        writer.WaitForExit();
        return (committed, lines.Count);
    }

    static void Record(string line, Dictionary<string, int> committed)
    {
        var parts = line.Split(' ');
        committed[parts[0]] = int.Parse(parts[1]);
    }

    static bool IntegrityHolds(string folder)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SqlitePreferenceStore.fileName)};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return check.ExecuteScalar() as string == "ok";
    }

    /// <summary>The store as the game opens it, and whether the game found it damaged.</summary>
    static (IPreferenceStore store, bool damaged) Reopen(string folder)
    {
        bool damaged = false;
        var previous = Log.sink;
        Log.sink = (level, _) => damaged |= level != LogLevel.Info;
        try
        {
            var store = SqlitePreferenceStore.Open(folder);
            var copy = new MemoryPreferenceStore();
            for (int k = 0; k < keys; k++) copy.SetInt("K" + k, store.GetInt("K" + k, -1));
            store.Dispose();
            return (copy, damaged);
        }
        finally
        {
            Log.sink = previous;
        }
    }

    /// <summary>
    /// The writer: bursts of 1 to 20 writes of growing numbers to random keys, each burst reported
    /// once the store has committed it, and the next burst handed over at once, until killed.
    /// </summary>
    public static bool Write(string folder, int seed)
    {
        var random = new Random(seed);
        using var store = SqlitePreferenceStore.Open(folder);
        int next = 1 + Enumerable.Range(0, keys).Max(k => store.GetInt("K" + k, 0));
        var burst = new List<(string key, int value)>();
        while (true)
        {
            burst.Clear();
            int size = random.Next(1, 21);
            for (int i = 0; i < size; i++) burst.Add(("K" + random.Next(keys), next++));
            foreach (var (key, value) in burst) store.SetInt(key, value);
            if (!store.Flush(TimeSpan.FromSeconds(30))) return false;
            foreach (var (key, value) in burst) Console.WriteLine(key + " " + value);
        }
    }
}
