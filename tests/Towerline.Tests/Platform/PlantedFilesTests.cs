/*
 * Plants an obstacle at the name of one of the game's files, runs the game's own loading and
 * saving over it, and checks what became of both. One temporary folder plays the game's data
 * folder; the other holds a database that belongs to somebody else and is the target of the
 * planted links. The bytes of that database are taken once in the constructor, and
 * AssertOutsideUntouched compares with them at the end. The captured log shows whether the player
 * was told, and how often.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Towerline.Desktop;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>
/// Whatever another program leaves at the names of the game's files (a link to one of its own,
/// a pipe, a folder, a huge file) is never read whole, written through or waited on.
/// </summary>
public sealed class PlantedFilesTests : IDisposable
{
    readonly TempFolder folder = new(), outside = new();
    readonly LogCapture log = new();
    /// <summary>Another program's database, in rollback-journal mode, and a name it has not used yet.</summary>
    readonly string target, missing;
    readonly byte[] targetBytes;

    public PlantedFilesTests()
    {
        target = outside.File("theirs.db");
        missing = outside.File("not-yet");
        // Without pooling, disposing closes the file itself, so the bytes read below are the
        // finished database.
        using (var connection = new SqliteConnection($"Data Source={target};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('theirs')";
            command.ExecuteNonQuery();
        }
        targetBytes = File.ReadAllBytes(target);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// Makes a named pipe, which .NET has no call of its own for; it returns 0 on success. Opening
    /// such a pipe for reading normally waits for a writer, hence the time limit in
    /// Within30Seconds.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);

    void Plant(string name, string kind)
    {
        // The pipe's mode is octal 600, read and write for the owner. The huge file is one byte
        // over the limit, the smallest size that must be refused.
        var path = folder.File(name);
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(path, target); break;
            case "dangling link": File.CreateSymbolicLink(path, missing); break;
            case "pipe": Assert.Equal(0, mkfifo(path, 0b110_000_000)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge": File.WriteAllBytes(path, new byte[DataFile.smallLimit + 1]); break;
            default: throw new ArgumentException(kind);
        }
    }

    void AssertOutsideUntouched()
    {
        // The bytes show a write through a link to the database. The listing shows a file newly
        // made beside it, such as the target of a dangling link.
        Assert.Equal(targetBytes, File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFileSystemEntries(outside.path));
    }

    /// <summary>Runs what the game does with the folder's files at a start and a close; a pipe that stalls it fails here, not the suite.</summary>
    static void Within30Seconds(Action action) => Assert.True(Task.Run(action).Wait(TimeSpan.FromSeconds(30)), "stalled");

    /// <summary>
    /// Four names times five kinds gives twenty cases.
    /// </summary>
    public static TheoryData<string, string> readFilesAndKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { FileSaveSlot.fileName, WindowSettings.fileName, DeveloperKey.settingsFile, "install-id" })
            foreach (var kind in new[] { "link", "dangling link", "pipe", "folder", "huge" })
                data.Add(name, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(readFilesAndKinds))]
    public void A_file_the_game_reads_is_read_only_when_it_is_a_small_regular_file_and_else_named_once(string name, string kind)
    {
        Plant(name, kind);
        var path = folder.File(name);
        // Each file goes through its own reader, and each must fall back: no save, a window of 540
        // by 960, an empty key, or a usable id.
        Within30Seconds(() =>
        {
            if (name == FileSaveSlot.fileName)
            {
                using var slot = new FileSaveSlot(path);
                Assert.Null(slot.Read());
                return;
            }
            if (name == WindowSettings.fileName)
            {
                var settings = WindowSettings.Load(folder.path);
                Assert.Equal((540, 960), (settings.width, settings.height));
                // Saving over the obstacle is part of the case: it must neither remove it nor add
                // a second warning.
                settings.Save(folder.path);
            }
            else if (name == DeveloperKey.settingsFile) Assert.Equal("", DeveloperKey.Read(folder.path, _ => null));
            else Assert.True(Guid.TryParse(Device.LoadOrCreateInstallId(folder.path), out _));
        });

        // Exactly one warning with the full path, even where the file is both loaded and saved.
        Assert.Single(log.lines, l => l.level == LogLevel.Warning && l.line.Contains(path));
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
        AssertOutsideUntouched();
        // The save goes, as a damaged one does; the other files are the player's, left as they are.
        bool there = File.Exists(path) || Directory.Exists(path) || DataFile.IsLink(path);
        // Only the save's name is free afterwards, whichever kind was planted there.
        Assert.Equal(name != FileSaveSlot.fileName, there);
    }

    [Theory]
    [InlineData(FileSaveSlot.fileName + ".tmp")]
    [InlineData(WindowSettings.fileName + ".tmp")]
    [InlineData(WindowSettings.fileName)]
    [InlineData("install-id")]
    [InlineData(LocalAnalytics.fileName)]
    [InlineData(SqlitePreferenceStore.fileName)]
    [InlineData(SqlitePreferenceStore.fileName + "-wal")]
    [InlineData(SqlitePreferenceStore.fileName + "-journal")]
    public void A_link_at_a_name_the_game_writes_is_never_written_through(string name)
    {
        // One link is planted per case, but all the writers run, so a name used by more than one
        // step is covered too.
        Plant(name, "link");
        var save = new SavedGame { gameMoves = 1 };
        var record = new byte[SavedGame.maxLength];
        // write fills the record and returns the length used, so only that part goes to the slot.
        using (var slot = new FileSaveSlot(folder.File(FileSaveSlot.fileName)))
            slot.Write(record.AsSpan(0, save.write(record)));
        new WindowSettings { width = 600 }.Save(folder.path);
        Device.LoadOrCreateInstallId(folder.path);
        new LocalAnalytics(folder.path, "id").trackEvent("played", new Dictionary<string, string>());
        // SQLite itself opens the files ending in -wal and -journal beside a database, so links at
        // those names could lead its writes outside.
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt(Name.coins, 5);
            store.Flush(TimeSpan.FromSeconds(10));
        }

        AssertOutsideUntouched();
        Assert.NotNull(SavedGame.read(File.ReadAllBytes(folder.File(FileSaveSlot.fileName))));
        // Also covers the cases that plant a link at a temporary name: it must be gone after the
        // save.
        Assert.DoesNotContain(Directory.GetFiles(folder.path), f => f.EndsWith(".tmp"));
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("dangling link")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void What_is_in_the_way_of_the_lock_file_is_replaced_by_it_and_the_lock_holds(string kind)
    {
        Plant(DataFolderLock.fileName, kind);
        // The using keeps the first lock held to the end of the test, which the second attempt
        // below depends on.
        using var first = DataFolderLock.TryTake(folder.path, out bool inUse, out var note);
        Assert.NotNull(first);
        Assert.False(inUse);
        Assert.Contains(DataFolderLock.fileName, note);

        Assert.Null(DataFolderLock.TryTake(folder.path, out bool secondInUse, out _));
        Assert.True(secondInUse);
        AssertOutsideUntouched();
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_keeps_a_second_copy_out_like_a_held_one()
    {
        // Creates the lock's name as a folder with another folder inside. An empty folder is
        // replaced, but this one has contents, so the lock is refused and reported as in use
        // although nobody holds it.
        Directory.CreateDirectory(Path.Combine(folder.File(DataFolderLock.fileName), "something"));
        Assert.Null(DataFolderLock.TryTake(folder.path, out bool inUse, out var note));
        Assert.True(inUse);
        Assert.Contains(DataFolderLock.fileName, note);
    }
}
