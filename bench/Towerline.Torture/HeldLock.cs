using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Towerline.Platform;
using Towerline.Tests.Desktop;

namespace Towerline.Torture;

/// <summary>
/// The desktop program plays a game under Xvfb while this process holds the store's write lock
/// for 10 s from before the start, as sqlite3 with BEGIN EXCLUSIVE or a backup tool would, on the
/// store in write-ahead-log mode and in rollback-journal mode. Prints the frame rate and the start
/// of each run beside those of the same run without the lock, and checks that the writes made
/// under the lock are on disk once the game has closed.
/// </summary>
static class HeldLock
{
    const int lockSeconds = 10, gameFrames = 720;
    const int mark = 4242;

    public static bool Run()
    {
        // The same game without the lock, for the frame rate this machine gives now.
        var free = Path.Combine(Path.GetTempPath(), "towerline-held-lock-" + Guid.NewGuid().ToString("N"));
        var unlocked = Play(free, "--scene", "2", "--frames", gameFrames.ToString(), "--report");
        Directory.Delete(free, recursive: true);
        Console.WriteLine($"held-lock: the same game without the lock: {unlocked.output.Trim()}");
        // The game's own write-ahead log, and the rollback journal another tool may have switched the store to, in which the lock keeps even reads out.
        bool wal = HeldFromBeforeTheStart("WAL"), rollback = HeldFromBeforeTheStart("DELETE");
        return wal && rollback;
    }

    static bool HeldFromBeforeTheStart(string journalMode)
    {
        var data = Path.Combine(Path.GetTempPath(), "towerline-held-lock-" + Guid.NewGuid().ToString("N"));
        var store = Path.Combine(data, SqlitePreferenceStore.fileName);
        // The store as a first start leaves it.
        Play(data, "--frames", "2");
        var tag = $"held-lock ({journalMode} journal)";

        var clock = Stopwatch.StartNew();
        using (var holder = new SqliteConnection($"Data Source={store};Pooling=False"))
        {
            holder.Open();
            Execute(holder, "PRAGMA journal_mode = " + journalMode);
            Execute(holder, "BEGIN EXCLUSIVE");
            var release = Task.Delay(TimeSpan.FromSeconds(lockSeconds)).ContinueWith(_ => Execute(holder, "COMMIT"));
            var run = Task.Run(() => Play(data, "--scene", "2", "--frames", gameFrames.ToString(), "--report", "--set", "HeldLockMark=" + mark));
            release.Wait();
            Console.WriteLine($"{tag}: lock let go after {clock.Elapsed.TotalSeconds:0.0} s");
            var (exitCode, output, _) = run.Result;
            Console.WriteLine($"{tag}: the game ran {gameFrames} frames and closed with {exitCode} after {clock.Elapsed.TotalSeconds:0.0} s: {output.Trim()}");
        }

        foreach (var line in File.ReadLines(Path.Combine(data, "towerline.log")).Where(l => l.Contains("preference")))
            Console.WriteLine($"{tag}: game log: " + line);
        var values = SqlitePreferenceStore.Open(data);
        int marked = values.GetInt("HeldLockMark", 0), played = values.GetInt("Play0", 0), variant = values.GetInt("Variant0", 0);
        int seconds = values.GetInt("Stat7", 0), counted = values.GetInt("Progress10", 0);
        values.Dispose();
        // Both count the seconds of play: the achievement each second, the statistic at the end.
        bool kept = marked == mark && played == 1 && variant == 1 && seconds >= lockSeconds && counted >= seconds - 1;
        Console.WriteLine($"{tag}: on disk after: HeldLockMark {marked}, Play0 {played}, Variant0 {variant}, " +
            $"Stat7 (seconds played) {seconds}, Progress10 (play-time achievement) {counted}: {(kept ? "every write is there" : "WRITES MISSING")}");
        Directory.Delete(data, recursive: true);
        return kept;
    }

    /// <summary>The desktop program beside this one under Xvfb, as the window tests run it; what it says on the terminal goes on to ours.</summary>
    static DesktopProgram.Result Play(string data, params string[] options)
    {
        var run = DesktopProgram.Run(withDisplay: true, ["--data-dir", data, .. options]);
        Console.Error.Write(run.errors);
        return run;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
