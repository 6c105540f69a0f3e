/*
 * Tests the preference store against real SQLite files in a temporary folder: plain use, locks
 * held by others, damage, missing permissions and a killed process. A typical test writes through
 * one store, disposes it and opens another on the same folder, so that its final asserts read the
 * disk and not memory. Writes are kept in memory at once and reach the file from a writer thread,
 * which is why tests call Flush or Dispose before they judge the file. Raw connections play the
 * other program, and StartWriter runs a separate process where one is needed.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    /// <summary>
    /// The log sink goes back first. The copies exist only if a test had to run the writer as
    /// another user.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        foreach (var copy in copies) Directory.Delete(copy, recursive: true);
    }

    string storeFile => folder.File(SqlitePreferenceStore.fileName);

    [Fact]
    public void Values_survive_reopening_and_absent_keys_read_as_their_default()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt("Coins", 5);
            // The later of two writes to one key must win after reopening. The two extremes of int
            // and a key outside ASCII are stored as they are.
            store.SetInt("Coins", 120);
            store.SetInt("Stat6", int.MaxValue);
            store.SetInt("Mode", int.MinValue);
            store.SetInt("Ünïcødé key", -1);
        }
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            Assert.Equal(120, store.GetInt("Coins", 0));
            Assert.Equal(int.MaxValue, store.GetInt("Stat6", 0));
            Assert.Equal(int.MinValue, store.GetInt("Mode", 0));
            Assert.Equal(-1, store.GetInt("Ünïcødé key", 0));
            // Size was never written, so the default passed in comes back.
            Assert.Equal(4, store.GetInt("Size", 4));
        }
        Assert.Empty(log.lines);
    }

    [Fact]
    public void DeleteAll_empties_the_file_and_later_writes_are_kept()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt("Coins", 7);
            store.SetInt("Language", 3);
            store.DeleteAll();
            Assert.Equal(0, store.GetInt("Coins", 0));
            // The same value that Language held before DeleteAll. Were it left out as unchanged,
            // the reopened store would give 0.
            store.SetInt("Language", 3);
        }
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            Assert.Equal(0, store.GetInt("Coins", 0));
            Assert.Equal(3, store.GetInt("Language", 0));
        }
    }

    [Fact]
    public void Two_open_copies_keep_each_others_keys()
    {
        // Both stores are open before either writes, so neither has loaded the other's keys from
        // the file.
        using (var first = SqlitePreferenceStore.Open(folder.path))
        using (var second = SqlitePreferenceStore.Open(folder.path))
        {
            first.SetInt("Coins", 10);
            second.SetInt("Mode", 2);
            first.SetInt("Size", 5);
            // The second copy never saw "Coins" and must not write its stale view back.
            second.SetInt("Paint", 1);
        }
        using var store = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal((10, 2, 5, 1), (store.GetInt("Coins", 0), store.GetInt("Mode", 0), store.GetInt("Size", 0), store.GetInt("Paint", 0)));
    }

    /// <summary>Another program holding the store's write lock, as sqlite3 does with BEGIN EXCLUSIVE.</summary>
    SqliteConnection HoldLock()
    {
        // Without pooling, disposing really closes the connection. That ends the open transaction
        // and lets the lock go.
        var holder = new SqliteConnection($"Data Source={storeFile};Pooling=False");
        holder.Open();
        using var begin = holder.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return holder;
    }

    [Fact]
    public void Writes_made_while_another_program_holds_the_lock_are_read_at_once_and_reach_the_disk_after()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt("Coins", 1);
            // Puts the first write on disk before the lock is taken; it is the 1 in the sum
            // further down.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            using (HoldLock())
            {
                foreach (var key in new[] { "Language", "Play0", "Variant0", "Progress1", "Progress2" })
                {
                    store.SetInt(key, 3);
                    // The value is read back while the file is locked, so it must come from
                    // memory.
                    Assert.Equal(3, store.GetInt(key, 0));
                }
                store.SetInt("Coins", 2);
                store.DeleteAll();
                store.SetInt("Coins", 5);
                // With the lock still held Flush runs out of time and returns false; the writes
                // stay queued.
                Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));
            }
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            // One write before the lock, five keys in the loop, then Coins = 2, DeleteAll and
            // Coins = 5. Each counts by itself, so an overwritten value is not dropped from the
            // count.
            Assert.Equal(1 + 5 + 3, store.committedWrites);
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        // DeleteAll came after Play0 and before the last Coins, so order on disk decides both
        // results.
        Assert.Equal((5, 0), (reopened.GetInt("Coins", 0), reopened.GetInt("Play0", 0)));
    }

    [Fact]
    public void A_folder_path_too_long_for_the_store_is_named_as_the_cause_and_the_session_runs_on_memory()
    {
        // Each added name is 100 characters, within the usual limit for a single name, so only the
        // total length is at fault.
        var deep = folder.path;
        while (deep.Length < 600) deep = Path.Combine(deep, new string('d', 100));
        using (var store = SqlitePreferenceStore.Open(deep))
        {
            store.SetInt("Coins", 30);
            Assert.Equal(30, store.GetInt("Coins", 0));
        }
        var warning = Assert.Single(log.lines).line;
        Assert.Contains("bytes long", warning);
        Assert.DoesNotContain("cannot be read", warning);
        // GetFiles throws when the folder is missing, so this also shows that the folder was made
        // and that nothing was put in it.
        Assert.Empty(Directory.GetFiles(deep));
    }

    /// <summary>
    /// Changes the journal mode kept in the database file. In rollback mode an exclusive lock shuts
    /// out readers too, while in write-ahead mode they can go on reading. It runs after the store
    /// is closed, as other open connections can block the change.
    /// </summary>
    void RollbackJournal()
    {
        using var connection = new SqliteConnection($"Data Source={storeFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = DELETE";
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_rollback_journal_store_locked_before_it_opens_serves_its_values_at_once_and_takes_the_writes_once_let_go()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt("Coins", 1000);
            store.AddGame(new FinishedGame(64, 0, 4, 1, 9, 30, 1));
        }
        RollbackJournal();
        // The lock is taken before the store opens, so the opening itself has to cope with it.
        var holder = HoldLock();
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            Assert.Equal(1000, store.GetInt("Coins", 0));
            Assert.Single(store.games);
            store.SetInt("Coins", 1200);
            store.SetInt("Stat6", 40);
            // The saved values can be read, but the two new writes cannot land until the holder is
            // disposed on the next line.
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));
            holder.Dispose();
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal((1200, 40), (reopened.GetInt("Coins", 0), reopened.GetInt("Stat6", 0)));
        // Warnings are allowed here; an error would mean that writes were lost.
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_store_locked_in_the_middle_of_another_programs_change_is_left_to_it_and_the_session_runs_on_memory()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
            store.SetInt("Coins", 1000);
        RollbackJournal();
        // Holder and store share this block, and using disposes in reverse order. The store
        // therefore closes while the lock is still held, and the other program's change is undone
        // only after that.
        using (var holder = HoldLock())
        {
            using var change = holder.CreateCommand();
            // Left uncommitted on purpose: the lock now covers a change that is half done.
            change.CommandText = "INSERT INTO preferences VALUES ('Theirs', 1)";
            change.ExecuteNonQuery();
            using var store = SqlitePreferenceStore.Open(folder.path);
            store.SetInt("Coins", 3);
            Assert.Equal(3, store.GetInt("Coins", 0));
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        // Neither the session's 3 nor anything of the other change reached the file.
        Assert.Equal(1000, reopened.GetInt("Coins", 0));
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.line.Contains("holds its lock in the middle of changing it"));
    }

    [Fact]
    public void Writes_wait_out_a_lock_held_past_the_second_after_which_the_writer_says_so()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            using (HoldLock())
            {
                store.SetInt("Coins", 8);
                // The lock is let go only after the writer has logged its wait, so the write is
                // known to have been held up that long.
                Assert.True(log.WaitFor("is locked by another program"));
            }
            Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal(8, reopened.GetInt("Coins", 0));
    }

    [Fact]
    public void A_pass_refused_after_it_began_is_rolled_back_and_retried_until_the_store_takes_it()
    {
        using var other = new SqliteConnection($"Data Source={storeFile};Pooling=False");
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            // Opened only now, because the store has to create the file and its table before a
            // trigger can be put on it.
            other.Open();
            Run(other, "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'Refused' BEGIN SELECT RAISE(ABORT, 'not now'); END");
            // The refused key sits between two good ones. Taken can be inserted before the
            // refusal, and must still end up stored once the pass is run again.
            store.SetInt("Taken", 1);
            store.SetInt("Refused", 2);
            store.SetInt("After", 3);
            Assert.True(log.WaitFor("refused writes"));
            // With the trigger gone the retry goes through, and Flush returns true when the three
            // writes are on disk.
            Run(other, "DROP TRIGGER refuse");
            Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal((1, 2, 3), (reopened.GetInt("Taken", 0), reopened.GetInt("Refused", 0), reopened.GetInt("After", 0)));
    }

    static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_waits_for_a_lock_a_while_then_names_the_writes_it_could_not_save(bool lockLetGoDuringClose)
    {
        // Not in a using, because the store's Dispose is what is being tested and must come before
        // the holder's final one.
        var store = SqlitePreferenceStore.Open(folder.path);
        var holder = HoldLock();
        store.SetInt("Coins", 7);
        store.SetInt("Stat6", 12);
        // Half a second is meant to fall within the time that closing is willing to wait. In the
        // other case the lock outlasts it.
        if (lockLetGoDuringClose)
            _ = Task.Delay(500).ContinueWith(_ => holder.Dispose());
        store.Dispose();
        // Ends the lock in the case where closing gave up, so the store can be reopened. In the
        // other case it repeats a Dispose, which does no harm.
        holder.Dispose();

        using var reopened = SqlitePreferenceStore.Open(folder.path);
        var errors = log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.line).ToList();
        if (lockLetGoDuringClose)
        {
            Assert.Equal((7, 12), (reopened.GetInt("Coins", 0), reopened.GetInt("Stat6", 0)));
            Assert.Empty(errors);
        }
        else
        {
            Assert.Equal((0, 0), (reopened.GetInt("Coins", 0), reopened.GetInt("Stat6", 0)));
            // One error covers both lost writes and lists keys and values, so they can be told
            // from the log.
            var error = Assert.Single(errors);
            Assert.Contains("2 preference writes could not be saved", error);
            Assert.Contains("Coins = 7, Stat6 = 12", error);
        }
    }

    [Fact]
    public void A_value_that_is_not_a_32_bit_integer_reads_as_its_default_and_every_other_key_is_kept()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
            store.SetInt("Coins", 250);
        // Two whole numbers just outside what 32 bits hold or far past it, two texts, a fraction
        // and a blob. '12abc' matters because SQLite's own conversion to a number would take it as
        // 12.
        var bad = new Dictionary<string, string>
        {
            ["Stat6"] = "4294967296", ["Stat7"] = "-2147483649", ["Size"] = "'abc'", ["Mode"] = "'12abc'",
            ["Paint"] = "1.5", ["Variant"] = "x'0102'",
        };
        using (var sql = new SqliteConnection($"Data Source={storeFile};Pooling=False"))
        {
            sql.Open();
            using var insert = sql.CreateCommand();
            // The values go in as SQL literals, so each keeps its kind. Stat5 and Stat4 sit
            // exactly on the two limits and must still be read.
            insert.CommandText = string.Concat(bad.Select(b => $"INSERT INTO preferences VALUES ('{b.Key}', {b.Value});"))
                + "INSERT INTO preferences VALUES ('Stat5', 2147483647), ('Stat4', -2147483648);";
            insert.ExecuteNonQuery();
        }

        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal((250, int.MaxValue, int.MinValue), (reopened.GetInt("Coins", 0), reopened.GetInt("Stat5", 0), reopened.GetInt("Stat4", 0)));
        // A default of -7 cannot be mistaken for a 0 or for a converted value such as 12 or 1.
        foreach (var key in bad.Keys) Assert.Equal(-7, reopened.GetInt(key, -7));
        // The second word of each line is the key: "preference Mode holds" gives Mode. Comparing
        // the sorted lists proves one warning per bad key and none for the good ones.
        Assert.Equal(bad.Keys.Order(), log.lines.Select(l => l.line.Split(' ')[1]).Order());
        Assert.All(log.lines, l => Assert.Equal(LogLevel.Warning, l.level));
        Assert.Contains(log.lines, l => l.line.StartsWith("preference Mode holds the text '12abc', not a 32-bit integer"));
        // A bad value is no reason to set the whole store aside.
        Assert.Empty(Directory.GetFileSystemEntries(folder.path, "preferences-damaged-*"));
    }

    public static TheoryData<string> damages => new() { "garbage", "truncated", "folder" };

    [Theory]
    [MemberData(nameof(damages))]
    public void A_damaged_store_is_kept_aside_with_one_warning_and_a_fresh_store_works(string damage)
    {
        // The damaged bytes are kept for comparison with the file set aside; a folder has none, so
        // null comes back.
        byte[]? damagedBytes = Damage(damage);

        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            Assert.Equal(0, store.GetInt("Key0", 0));
            store.SetInt("Coins", 42);
        }

        var warning = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains(storeFile, warning.line);
        // Exactly one entry is set aside, and the single warning names both its path and the
        // store's.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.path, "preferences-damaged-*.db"));
        Assert.Contains(aside, warning.line);
        if (damagedBytes != null) Assert.Equal(damagedBytes, File.ReadAllBytes(aside));

        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal(42, reopened.GetInt("Coins", 0));
        // Still one line: the reopened store is sound and adds no warning.
        Assert.Single(log.lines);
    }

    /// <summary>Damages the store file; returns its bytes when it is a file.</summary>
    byte[]? Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var garbage = new byte[8192];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(storeFile, garbage);
                return garbage;
            case "truncated":
                // The store must be closed before its file is read. Two thousand keys make the
                // file large enough that half of it still begins like a database but lacks later
                // content.
                using (var store = SqlitePreferenceStore.Open(folder.path))
                    for (int i = 0; i < 2000; i++) store.SetInt("Key" + i, i);
                var whole = File.ReadAllBytes(storeFile);
                var half = whole[..(whole.Length / 2)];
                File.WriteAllBytes(storeFile, half);
                return half;
            default:
                Directory.CreateDirectory(storeFile);
                return null;
        }
    }

    [Fact]
    public void Killing_the_writer_loses_none_of_the_writes_that_returned()
    {
        // Far more writes than can finish before the kill; the range check below fails if the
        // writer got through them all.
        const int burst = 1_000_000;
        using var writer = StartWriter("Key", burst);
        var printed = new List<string>();
        while (printed.Count < 500 && writer.StandardOutput.ReadLine() is { } line) printed.Add(line);
        writer.Kill();
        // Keys printed before the kill are still in the pipe; a cut-off last line is not a returned write.
        var rest = writer.StandardOutput.ReadToEnd();
        // What follows the last line break is either empty or a key cut short, so it is dropped:
        // "Key7", "Key8" and "Ke" leave two keys.
        var lines = rest.Split('\n');
        printed.AddRange(lines[..^1]);
        writer.WaitForExit();

        Assert.InRange(printed.Count, 500, burst - 1);
        using var store = SqlitePreferenceStore.Open(folder.path);
        // The number in each key is also its value, so the expected result comes from the printed
        // name alone.
        foreach (var key in printed)
            Assert.Equal(int.Parse(key["Key".Length..]), store.GetInt(key, -1));
        // Commits go in order: past the last key on disk nothing is there, before it nothing is missing.
        int kept = Enumerable.Range(0, burst).TakeWhile(i => store.GetInt("Key" + i, -1) == i).Count();
        // kept is the index of the first missing key. With Key0 to Key611 on disk it is 612, and
        // finding Key613 would mean a gap.
        Assert.Equal(-1, store.GetInt("Key" + (kept + 1), -1));
        Assert.Empty(log.lines);
    }

    [Fact]
    public async Task Two_processes_writing_at_once_lose_nothing()
    {
        using var first = StartWriter("A", 300);
        using var second = StartWriter("B", 300);
        // All four streams are read at the same time, so neither process can stall on a full pipe
        // while the test waits for the other.
        var outputs = await Task.WhenAll(
            first.StandardOutput.ReadToEndAsync(), first.StandardError.ReadToEndAsync(),
            second.StandardOutput.ReadToEndAsync(), second.StandardError.ReadToEndAsync());
        await first.WaitForExitAsync();
        await second.WaitForExitAsync();

        Assert.Equal(("", ""), (outputs[1], outputs[3]));
        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        using var store = SqlitePreferenceStore.Open(folder.path);
        for (int i = 0; i < 300; i++)
            Assert.Equal((i, i), (store.GetInt("A" + i, -1), store.GetInt("B" + i, -1)));
    }

    public static TheoryData<string> refusals => new() { "unreadable file", "read-only file", "read-only folder" };

    [Theory]
    [MemberData(nameof(refusals))]
    [SupportedOSPlatform("linux")]
    public void A_store_the_user_may_not_read_or_write_is_left_as_it_is_and_the_session_runs_on_memory(string refusal)
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
            store.SetInt("Coins", 900);
        // Taken after the store is closed and before the modes change; the file must equal this at
        // the end.
        var before = File.ReadAllBytes(storeFile);
        bool root = Environment.UserName == "root";
        // root may read and write anything, so the writer runs as nobody there.
        var (fileMode, folderMode) = (refusal, root) switch
        {
            ("unreadable file", true) => ("600", "777"),
            ("unreadable file", false) => ("000", "755"),
            ("read-only file", _) => ("444", "777"),
            _ => ("666", root ? "755" : "555"),
        };
        // Modes are octal. With a read-only folder the file itself is writable, but SQLite cannot
        // create its side files next to it. The folder gets 755 under root, as nobody is not its
        // owner, and 555 otherwise, as the user is.
        Chmod(fileMode, storeFile);
        Chmod(folderMode, folder.path);
        try
        {
            using var writer = StartWriter("Key", 30, asNobody: root);
            var printed = writer.StandardOutput.ReadToEnd();
            var errors = writer.StandardError.ReadToEnd();
            writer.WaitForExit();

            Assert.Equal(0, writer.ExitCode);
            // Each of the 30 writes returned normally although none could be stored.
            Assert.Equal(30, printed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            var warning = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Warning: preference store " + storeFile + " cannot be " + (refusal == "unreadable file" ? "read" : "written"), warning);
            Assert.EndsWith("this session keeps its changes in memory only", warning);
        }
        finally
        {
            // Runs even when an assert fails: the file has to be read below, and the folder has to
            // be deleted by Dispose.
            Chmod("755", folder.path);
            Chmod("644", storeFile);
        }
        Assert.Equal(before, File.ReadAllBytes(storeFile));
        Assert.Empty(Directory.GetFileSystemEntries(folder.path, "preferences-damaged-*"));
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        // The default is -1 because Key0 would have been written as 0, which a default of 0 would
        // hide.
        Assert.Equal((900, -1), (reopened.GetInt("Coins", 0), reopened.GetInt("Key0", -1)));
    }

    /// <summary>
    /// Reads the text in base 8, so "755" becomes 493, whose bits match those of UnixFileMode.
    /// </summary>
    [SupportedOSPlatform("linux")]
    static void Chmod(string mode, string path) => File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(mode, 8));

    /// <summary>
    /// Runs the writer as its own process on this test's folder, with a key prefix and a count. The
    /// caller owns the process, and must read its redirected output.
    /// </summary>
    Process StartWriter(string keyPrefix, int count, bool asNobody = false)
    {
        var program = asNobody ? WriterCopyForNobody() : AppContext.BaseDirectory;
        string[] writer = [DotnetHost(), "exec", Path.Combine(program, "Towerline.StoreWriter.dll"), folder.path, keyPrefix, count.ToString()];
        // Puts setpriv in front of the same command, switching to user and group 65534, the usual
        // number of nobody. Only root may do that.
        if (asNobody) writer = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", .. writer];
        var start = new ProcessStartInfo(writer[0], writer[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // dotnet wants a home of its own, and nobody's is not writable.
        if (asNobody) start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        return Process.Start(start)!;
    }

    /// <summary>
    /// The writer and what it loads, copied where nobody may run them: the folder of the tests
    /// may lie under one that only its owner can enter.
    /// </summary>
    string WriterCopyForNobody()
    {
        // A fresh name each time, as CopyInto does not overwrite and would fail on files left from
        // before.
        var copy = Path.Combine(Path.GetTempPath(), "towerline-writer-" + Guid.NewGuid().ToString("N"));
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("Towerline.StoreWriter.") || name.StartsWith("SQLitePCLRaw.") || name is "Towerline.Platform.dll" or "Microsoft.Data.Sqlite.dll")
                CopyInto(file, Path.Combine(copy, name));
        }
        // The native libraries keep their path below runtimes, because the runtime looks for them
        // there relative to the program.
        foreach (var native in Directory.GetFiles(Path.Combine(from, "runtimes"), "*", SearchOption.AllDirectories).Where(f => f.Contains("linux")))
            CopyInto(native, Path.Combine(copy, Path.GetRelativePath(from, native)));
        // Remembered so that Dispose deletes the folder.
        copies.Add(copy);
        return copy;
    }

    readonly List<string> copies = new();

    static void CopyInto(string file, string to)
    {
        // The copy's folders do not exist at first; creating one that is already there does
        // nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(file, to);
    }

    static string DotnetHost()
    {
        // Uses the dotnet that runs the tests when there is one, and so the same installation.
        // Under any other host, or with no known path, the name is looked up in PATH.
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
