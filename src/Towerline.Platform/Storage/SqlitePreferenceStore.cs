using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Towerline.Platform;

/// <summary>
/// The preference store on disk: one SQLite row per key, and a table of the finished games.
/// Reads come from the copy loaded at open; every write changes that copy at once and is
/// committed by a writer thread after.
/// </summary>
/// <remarks>
/// Write-ahead logging with synchronous=NORMAL: a commit is in the log file when it returns, so
/// it survives the process being killed (only a power cut may drop the last commits). Two running
/// copies share the file through SQLite's locks; each writes only the keys it changes, so one copy
/// never overwrites another copy's other keys with stale values. A file the user may not read or
/// write is never touched: that session keeps its changes in memory and says so once.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string fileName = "preferences.db";
    /// <summary>How long closing waits for the writes still queued, such as behind another program's lock.</summary>
    public static readonly TimeSpan drainTime = TimeSpan.FromSeconds(3);
    /// <summary>Opening waits this long for another program's lock; only the start-up waits for it.</summary>
    const int openBusyTimeoutSeconds = 5;
    /// <summary>The longest full path SQLite opens a store at: its limit of 512 bytes, less "-journal", which must fit too.</summary>
    const int longestPath = 504;
    /// <summary>How long opening asks before it takes the store for locked by another program.</summary>
    const int lockProbeMs = 100;
    static readonly string[] companionSuffixes = ["-wal", "-shm", "-journal"];

    readonly SqliteConnection? connection;
    /// <summary>Null when this session keeps its changes in memory only.</summary>
    readonly PreferenceWriter? writer;
    readonly Dictionary<string, int> values;
    readonly GameHistory history;

    public string path { get; }

    SqlitePreferenceStore(string path, Dictionary<string, int> values, GameHistory history, SqliteConnection? connection)
    {
        this.path = path;
        this.values = values;
        this.history = history;
        this.connection = connection;
        if (connection != null) writer = new PreferenceWriter(connection.Handle!, path);
    }

    /// <summary>
    /// Opens the store in the folder. A damaged store is moved aside, kept under a timestamped
    /// name, and a fresh one is used. A store that cannot be read or written (permissions, a
    /// read-only folder) is left as it is and the session runs on memory, with one warning.
    /// Throws only when the folder itself cannot be made.
    /// </summary>
    public static SqlitePreferenceStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        int pathBytes = Encoding.UTF8.GetByteCount(Path.GetFullPath(path));
        if (pathBytes > longestPath)
            return InMemory(path, new(), new(), "opened", $"its path is {pathBytes} bytes long, and SQLite opens none longer than {longestPath}; a data folder with a shorter path keeps them");
        if (Unusable(path) is { } unusable) return InMemory(path, new(), new(), "read", unusable);
        try
        {
            return Load(path);
        }
        catch (Exception e) when (IsDamage(e, path) && Exists(path))
        {
            var aside = MoveAside(path);
            Log.Warning($"preference store {path} could not be read ({Cause(e)}); kept it as {aside} and started a fresh store");
        }
        catch (SqliteException e)
        {
            return ReadOnlyCopy(path, Cause(e));
        }
        try
        {
            return Load(path);
        }
        catch (SqliteException e)
        {
            return InMemory(path, new(), new(), "written", Cause(e));
        }
    }

    /// <summary>
    /// The store in the folder, or a store in memory: without a folder (the launcher has said
    /// why), or with an error in the log when the folder cannot hold one.
    /// </summary>
    public static IPreferenceStore OpenOrMemory(string? folder)
    {
        if (folder == null) return new MemoryPreferenceStore();
        try
        {
            return Open(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences cannot be kept in {folder} ({Cause(e)}); this run keeps them in memory only");
            return new MemoryPreferenceStore();
        }
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        writer?.Add(key, value);
    }

    public void DeleteAll()
    {
        values.Clear();
        history.Clear();
        writer?.Add(null, 0);
    }

    public IReadOnlyList<FinishedGame> games => history.all;
    public int FinishedGames(int mode) => history.finished(mode);

    public void AddGame(FinishedGame game)
    {
        history.Add(game);
        writer?.Add(game);
    }

    /// <summary>Waits until every write made so far is on disk; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout) => writer?.Flush(timeout) ?? true;

    /// <summary>The writes on disk so far, counted in the order they were made.</summary>
    public long committedWrites => writer?.committedCount ?? 0;

    public void Dispose()
    {
        writer?.Close(drainTime);
        connection?.Dispose();
    }

    /// <summary>
    /// Why the store or a journal beside it must not be opened, or null when they may be: SQLite would
    /// write through a link into another program's file, and stall on a pipe. A folder at the store's
    /// name is damage, moved aside like any other.
    /// </summary>
    static string? Unusable(string path)
    {
        if (!DataFile.IsFolder(path) && DataFile.Refusal(path, out _) is { } refusal) return refusal;
        foreach (var suffix in companionSuffixes)
            if (DataFile.Refusal(path + suffix, out _) is { } beside) return $"{fileName}{suffix} beside it is {beside}";
        return null;
    }

    /// <summary>The values of a store that refuses writes, read without changing the file; else an empty session.</summary>
    static SqlitePreferenceStore ReadOnlyCopy(string path, string cause)
    {
        // Immutable: the file is read as it stands, without the journal files a read-only folder cannot hold.
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = Connect(source, SqliteOpenMode.ReadOnly);
                return InMemory(path, ReadAll(connection), ReadGames(connection), "written", cause);
            }
            catch (SqliteException)
            {
            }
        }
        return InMemory(path, new(), new(), "read", cause);
    }

    /// <summary>A session on memory, said once; refused is what the file would not let be done ("read", "written").</summary>
    static SqlitePreferenceStore InMemory(string path, Dictionary<string, int> values, GameHistory history, string refused, string cause)
    {
        Log.Warning($"preference store {path} cannot be {refused} ({cause}); it is left as it is and this session keeps its changes in memory only");
        return new SqlitePreferenceStore(path, values, history, null);
    }

    static SqlitePreferenceStore Load(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (LockedOut(connection)) return WhileLocked(path, connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new DamagedStoreException("integrity check: " + check);
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
            Execute(connection, "CREATE TABLE IF NOT EXISTS " + gamesTable);
            Execute(connection, "CREATE TABLE IF NOT EXISTS " + countsTable);
            return new SqlitePreferenceStore(path, ReadAll(connection), ReadGames(connection), connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether another program's lock keeps even reads out: BEGIN EXCLUSIVE on a store in
    /// rollback-journal mode does. Asked with a short wait, since the start would wait for it.
    /// </summary>
    static bool LockedOut(SqliteConnection connection)
    {
        var db = connection.Handle!;
        raw.sqlite3_busy_timeout(db, lockProbeMs);
        int result = raw.sqlite3_exec(db, "SELECT count(*) FROM sqlite_master");
        raw.sqlite3_busy_timeout(db, openBusyTimeoutSeconds * 1000);
        return result is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
    }

    /// <summary>
    /// The store while another program holds its lock: the values are read from the file as it
    /// stands, without a lock, and the writer's passes wait for the lock as they always do. While
    /// no journal is beside the file, the holder has written nothing into it, so the file holds the
    /// last commit; with one, nothing read could be trusted, and the session keeps its changes in
    /// memory rather than write over values it never saw.
    /// </summary>
    static SqlitePreferenceStore WhileLocked(string path, SqliteConnection connection)
    {
        var journal = path + "-journal";
        try
        {
            if (!File.Exists(journal))
            {
                using var snapshot = Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
                var (values, history) = (ReadAll(snapshot), ReadGames(snapshot));
                if (!File.Exists(journal))
                {
                    Log.Warning($"preference store {path} is locked by another program; its values are read as they stand and the game's changes are saved once it lets go");
                    return new SqlitePreferenceStore(path, values, history, connection);
                }
            }
        }
        catch (SqliteException)
        {
        }
        connection.Dispose();
        return InMemory(path, new(), new(), "read", "another program holds its lock in the middle of changing it");
    }

    static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = openBusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {openBusyTimeoutSeconds * 1000}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every key whose value is a 32-bit integer. Any other value (text, a real, a blob, a number
    /// too large) is one key's damage, not the store's: that key reads as its default.
    /// </summary>
    static Dictionary<string, int> ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, " + AllInts(["value"]) + " FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (reader.GetBoolean(2)) values[key] = reader.GetInt32(1);
            else Log.Warning($"preference {key} holds {Describe(reader.GetValue(1))}, not a 32-bit integer; it reads as its default");
        }
        return values;
    }

    /// <summary>
    /// The last finished games, oldest first, and the count of each mode's. A table of these
    /// names with other columns is damage (reading it fails as a wrong table does); a row whose
    /// figures are not 32-bit integers is skipped alone. A store from before the tables has no games yet.
    /// </summary>
    static GameHistory ReadGames(SqliteConnection connection)
    {
        var history = new GameHistory();
        if (HasTable(connection, "games"))
        {
            using var command = connection.CreateCommand();
            command.CommandText =
                "SELECT id, score, mode, size, coins, moves, seconds, date, " + AllInts(gameFigures)
                + $" AND typeof(date) = 'integer' FROM (SELECT * FROM games ORDER BY id DESC LIMIT {GameHistory.limit}) ORDER BY id";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetBoolean(8))
                    history.Keep(new FinishedGame(reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4),
                        reader.GetInt32(5), reader.GetInt32(6), reader.GetInt64(7)));
                else Log.Warning($"finished game {reader.GetInt64(0)} holds a figure that is not a 32-bit integer; it is left out of the history");
            }
        }
        if (HasTable(connection, "finished_games"))
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT mode, count, " + AllInts(["mode", "count"]) + " FROM finished_games";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetBoolean(2)) history.SetFinished(reader.GetInt32(0), reader.GetInt32(1));
                else Log.Warning($"the count of finished games of mode {reader.GetValue(0)} is not a 32-bit integer; it starts again from 0");
            }
        }
        return history;
    }

    static bool HasTable(SqliteConnection connection, string name) =>
        Scalar(connection, $"SELECT name FROM sqlite_master WHERE type = 'table' AND name = '{name}'") != null;

    /// <summary>A condition that holds when every column named is a 32-bit integer.</summary>
    static string AllInts(string[] columns) =>
        string.Join(" AND ", columns.Select(c => $"typeof({c}) = 'integer' AND {c} BETWEEN -2147483648 AND 2147483647"));

    static readonly string[] gameFigures = ["score", "mode", "size", "coins", "moves", "seconds"];

    const string gamesTable = "games (id INTEGER PRIMARY KEY, score INTEGER NOT NULL, mode INTEGER NOT NULL, size INTEGER NOT NULL, "
        + "coins INTEGER NOT NULL, moves INTEGER NOT NULL, seconds INTEGER NOT NULL, date INTEGER NOT NULL)";
    const string countsTable = "finished_games (mode INTEGER PRIMARY KEY, count INTEGER NOT NULL)";

    static string Describe(object value) => value switch
    {
        string text => "the text '" + text + "'",
        byte[] blob => "a blob of " + blob.Length + " bytes",
        double real => "the real number " + real.ToString(CultureInfo.InvariantCulture),
        long number => "the number " + number.ToString(CultureInfo.InvariantCulture),
        _ => "nothing",
    };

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

    static string Cause(Exception e) => e.Message.TrimEnd('.');

    // Damage: 1 SQLITE_ERROR (tables that are not ours), 11 CORRUPT, 24 FORMAT, 26 NOTADB, and a
    // folder where the file should be. A busy, locked, full, read-only or forbidden store is not
    // damaged: moving it aside would drop good data.
    static bool IsDamage(Exception e, string path) =>
        e is DamagedStoreException
        || e is SqliteException { SqliteErrorCode: 1 or 11 or 24 or 26 }
        || e is SqliteException { SqliteErrorCode: raw.SQLITE_CANTOPEN } && Directory.Exists(path);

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
