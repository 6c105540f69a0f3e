using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Towerline.Platform;

/// <summary>
/// The preference store on disk: one SQLite row per key. Every write is committed before
/// SetInt returns; reads come from the copy loaded at open.
/// </summary>
/// <remarks>
/// Write-ahead logging with synchronous=NORMAL: a commit is in the log file when the call returns,
/// so it survives the process being killed (only a power cut may drop the last commits), and no
/// commit waits for the disk, which keeps a write cheap enough for a click handler. Two running
/// copies share the file through SQLite's locks and a busy timeout; each writes only the key it
/// changes, so one copy never overwrites another copy's other keys with stale values.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string fileName = "preferences.db";
    const int busyTimeoutMs = 5000;
    static readonly string[] companionSuffixes = ["-wal", "-shm", "-journal"];

    readonly SqliteConnection connection;
    readonly SqliteCommand deleteAll;
    /// <summary>
    /// The write, run on SQLite itself: binding a key and a value through the command classes
    /// makes a few hundred bytes of garbage per write, and the game writes every second of play.
    /// </summary>
    readonly sqlite3_stmt upsert;
    /// <summary>The keys in UTF-8, made at a key's first write.</summary>
    readonly Dictionary<string, byte[]> keyBytes = new();
    readonly Dictionary<string, int> values;

    public string path { get; }

    SqlitePreferenceStore(string path, SqliteConnection connection, Dictionary<string, int> values)
    {
        this.path = path;
        this.connection = connection;
        this.values = values;
        const string upsertSql = "INSERT INTO preferences (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        int prepared = raw.sqlite3_prepare_v2(connection.Handle, upsertSql, out upsert);
        if (prepared != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), prepared);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM preferences";
    }

    /// <summary>
    /// Opens the store in the folder. A damaged store is moved aside, kept under a timestamped
    /// name, and a fresh one is used. Throws only when not even a fresh store can be made there.
    /// </summary>
    public static SqlitePreferenceStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        try
        {
            return Load(path);
        }
        catch (Exception e) when (IsDamage(e) && Exists(path))
        {
            var aside = MoveAside(path);
            Log.Warning($"preference store {path} could not be read ({e.Message.TrimEnd('.')}); kept it as {aside} and started a fresh store");
        }
        return Load(path);
    }

    /// <summary>The store in the folder, or a store in memory with an error in the log when the folder cannot hold one.</summary>
    public static IPreferenceStore OpenOrMemory(string folder)
    {
        try
        {
            return Open(folder);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences cannot be kept in {folder} ({e.Message.TrimEnd('.')}); this run keeps them in memory only");
            return new MemoryPreferenceStore();
        }
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        if (!keyBytes.TryGetValue(key, out var utf8)) keyBytes[key] = utf8 = Encoding.UTF8.GetBytes(key);
        raw.sqlite3_bind_text(upsert, 1, utf8);
        raw.sqlite3_bind_int(upsert, 2, value);
        // A store busy with another copy of the game is waited for inside the step (busy_timeout).
        int done = raw.sqlite3_step(upsert);
        raw.sqlite3_reset(upsert);
        if (done != raw.SQLITE_DONE)
            Log.Error($"preference {key} = {value} could not be saved to {path}: {raw.sqlite3_errmsg(connection.Handle).utf8_to_string()}");
    }

    public void DeleteAll()
    {
        values.Clear();
        try
        {
            deleteAll.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"preferences in {path} could not be deleted: {e.Message}");
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    static SqlitePreferenceStore Load(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyTimeoutMs / 1000,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {busyTimeoutMs}");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new DamagedStoreException("integrity check: " + check);
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            return new SqlitePreferenceStore(path, connection, ReadAll(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static Dictionary<string, int> ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            long value = reader.GetInt64(1);
            if (value < int.MinValue || value > int.MaxValue) throw new DamagedStoreException("value of " + reader.GetString(0) + " is not a 32-bit integer");
            values[reader.GetString(0)] = (int)value;
        }
        return values;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    // Damage: 1 SQLITE_ERROR (tables that are not ours), 11 CORRUPT, 14 CANTOPEN (such as a folder),
    // 24 FORMAT, 26 NOTADB. A busy, locked, full or read-only store is not damaged: moving it aside
    // would drop good data.
    static bool IsDamage(Exception e) => e is DamagedStoreException || e is SqliteException { SqliteErrorCode: 1 or 11 or 14 or 24 or 26 };

    /// <summary>Renames the store and its journal files with a timestamp; returns the new name of the store.</summary>
    static string MoveAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder, $"preferences-damaged-{stamp}.db");
        for (int n = 2; Exists(aside); n++) aside = Path.Combine(folder, $"preferences-damaged-{stamp}-{n}.db");
        Move(path, aside);
        foreach (var suffix in companionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    sealed class DamagedStoreException(string message) : Exception(message);
}
