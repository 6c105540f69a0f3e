using System.Diagnostics;
using System.Text;
using SQLitePCL;

namespace Towerline.Platform;

/// <summary>
/// Commits the store's writes in the order they were made, on a thread of its own, so that a
/// frame never waits for the disk. A store busy with another program is retried until it lets
/// the writes in; nothing handed over is dropped while the game runs.
/// </summary>
/// <remarks>
/// Each pass commits everything waiting in one transaction: the file holds either all of a pass
/// or none of it, and a write costs one commit however many pile up behind a lock.
/// The frame thread only takes a lock and adds a value to a queue, which makes no garbage.
/// </remarks>
sealed class PreferenceWriter
{
    /// <summary>How long one try waits inside SQLite for another program's lock.</summary>
    const int busyWaitMs = 100;
    /// <summary>The pause between tries of a store that fails for another reason (a full disk).</summary>
    const int failedRetryMs = 1000;
    static readonly TimeSpan lockWorthSaying = TimeSpan.FromSeconds(1);

    enum Kind { Set, DeleteAll, AddGame }

    /// <summary>One change: a key and its value, the deletion of every key and game, or a finished game.</summary>
    readonly record struct Change(Kind kind, string? key, int value, FinishedGame game);

    readonly sqlite3 db;
    readonly string path;
    /// <summary>Made on the writer's first pass: preparing reads the tables, which another program's lock may hold up.</summary>
    sqlite3_stmt upsert = null!, deleteAll = null!, insertGame = null!, trimGames = null!, deleteGames = null!,
        countGame = null!, deleteCounts = null!, begin = null!, commit = null!, rollback = null!;
    /// <summary>Every statement made, so that closing finalizes them all.</summary>
    readonly List<sqlite3_stmt> prepared = new(10);
    readonly Queue<Change> pending = new(64);
    /// <summary>The pass being committed; the writer thread's own.</summary>
    readonly List<Change> pass = new(64);
    /// <summary>The keys in UTF-8, made at a key's first write.</summary>
    readonly Dictionary<string, byte[]> keyBytes = new();
    readonly Thread thread;
    long handedOver, committed;
    bool closing;
    /// <summary>Past this moment (Stopwatch ticks) a closing writer stops retrying; long.MaxValue while open.</summary>
    long giveUpAt = long.MaxValue;

    public PreferenceWriter(sqlite3 db, string path)
    {
        this.db = db;
        this.path = path;
        raw.sqlite3_busy_timeout(db, busyWaitMs);
        thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        thread.Start();
    }

    /// <summary>Hands a write over; null as the key deletes every key and every game.</summary>
    public void Add(string? key, int value) => Add(new Change(key == null ? Kind.DeleteAll : Kind.Set, key, value, default));

    /// <summary>Hands a finished game over; the table keeps the last ones.</summary>
    public void Add(FinishedGame game) => Add(new Change(Kind.AddGame, null, 0, game));

    void Add(Change change)
    {
        lock (pending)
        {
            pending.Enqueue(change);
            handedOver++;
            Monitor.Pulse(pending);
        }
    }

    /// <summary>Waits until every write handed over so far is committed; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (pending)
        {
            long target = handedOver;
            while (committed < target)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(pending, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    /// <summary>The writes committed so far, in the order they were handed over.</summary>
    public long committedCount
    {
        get { lock (pending) return committed; }
    }

    /// <summary>
    /// Lets the waiting writes go in for at most drainTime, then stops; writes that did not
    /// make it by then are named in the log. The connection is the caller's to close after.
    /// </summary>
    public void Close(TimeSpan drainTime)
    {
        lock (pending)
        {
            closing = true;
            Interlocked.Exchange(ref giveUpAt, Stopwatch.GetTimestamp() + (long)(drainTime.TotalSeconds * Stopwatch.Frequency));
            Monitor.Pulse(pending);
        }
        // A try in progress ends within the busy wait or the retry pause.
        if (!thread.Join(drainTime + TimeSpan.FromMilliseconds(failedRetryMs + busyWaitMs * 4))) return;
        foreach (var statement in prepared) statement.Dispose();
    }

    void Run()
    {
        while (TakePass())
        {
            if (!CommitPass())
            {
                ReportUnwritten();
                return;
            }
            lock (pending)
            {
                committed += pass.Count;
                Monitor.PulseAll(pending);
            }
            pass.Clear();
        }
    }

    /// <summary>Moves every waiting change into the pass; false once closing with nothing left.</summary>
    bool TakePass()
    {
        lock (pending)
        {
            while (pending.Count == 0 && !closing) Monitor.Wait(pending);
            while (pending.TryDequeue(out var change)) pass.Add(change);
            return pass.Count > 0;
        }
    }

    /// <summary>Commits the pass, retrying until it goes in; false when a closing writer ran out of time.</summary>
    bool CommitPass()
    {
        long refusedSince = 0;
        bool lockSaid = false, failureSaid = false;
        while (true)
        {
            int result = TryCommit();
            if (result == raw.SQLITE_OK)
            {
                if (lockSaid || failureSaid)
                    Log.Info($"preference store {path} took writes again after {Stopwatch.GetElapsedTime(refusedSince).TotalSeconds:0.0} s");
                return true;
            }
            if (refusedSince == 0) refusedSince = Stopwatch.GetTimestamp();
            bool busy = result is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
            // Another copy of the game holds the lock for a moment only; a program that keeps it is worth a line.
            if (busy && !lockSaid && Stopwatch.GetElapsedTime(refusedSince) >= lockWorthSaying)
            {
                lockSaid = true;
                Log.Warning($"preference store {path} is locked by another program; the game keeps its writes and retries");
            }
            if (!busy && !failureSaid)
            {
                failureSaid = true;
                Log.Error($"preference store {path} refused writes ({raw.sqlite3_errstr(result).utf8_to_string()}); the game keeps them and retries");
            }
            if (Stopwatch.GetTimestamp() >= Interlocked.Read(ref giveUpAt)) return false;
            if (!busy) Thread.Sleep(failedRetryMs);
        }
    }

    /// <summary>One try at the whole pass in a transaction; SQLITE_OK or the code that stopped it.</summary>
    int TryCommit()
    {
        int result = prepared.Count == 0 ? PrepareAll() : raw.SQLITE_OK;
        if (result == raw.SQLITE_OK) result = Step(begin);
        if (result != raw.SQLITE_OK) return result;
        foreach (var change in pass)
        {
            result = change.kind switch
            {
                Kind.Set => Upsert(change.key!, change.value),
                Kind.DeleteAll => Both(Both(Step(deleteAll), deleteGames), deleteCounts),
                _ => Record(change.game),
            };
            if (result != raw.SQLITE_OK) break;
        }
        if (result == raw.SQLITE_OK) result = Step(commit);
        if (result != raw.SQLITE_OK) Step(rollback);
        return result;
    }

    int Upsert(string key, int value)
    {
        if (!keyBytes.TryGetValue(key, out var utf8)) keyBytes[key] = utf8 = Encoding.UTF8.GetBytes(key);
        raw.sqlite3_bind_text(upsert, 1, utf8);
        raw.sqlite3_bind_int(upsert, 2, value);
        return Step(upsert);
    }

    /// <summary>The game goes in, the oldest beyond the limit go out, and its mode counts one more.</summary>
    int Record(FinishedGame game)
    {
        int result = Insert(game);
        if (result == raw.SQLITE_OK) result = Step(trimGames);
        if (result != raw.SQLITE_OK) return result;
        raw.sqlite3_bind_int(countGame, 1, game.mode);
        return Step(countGame);
    }

    int Insert(FinishedGame game)
    {
        raw.sqlite3_bind_int(insertGame, 1, game.score);
        raw.sqlite3_bind_int(insertGame, 2, game.mode);
        raw.sqlite3_bind_int(insertGame, 3, game.size);
        raw.sqlite3_bind_int(insertGame, 4, game.coins);
        raw.sqlite3_bind_int(insertGame, 5, game.moves);
        raw.sqlite3_bind_int(insertGame, 6, game.seconds);
        raw.sqlite3_bind_int64(insertGame, 7, game.date);
        return Step(insertGame);
    }

    /// <summary>The second statement runs once the first went well.</summary>
    static int Both(int first, sqlite3_stmt second) => first == raw.SQLITE_OK ? Step(second) : first;

    /// <summary>Runs a statement to its end: SQLITE_OK when it did, else the failure's code.</summary>
    static int Step(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result == raw.SQLITE_DONE ? raw.SQLITE_OK : result;
    }

    void ReportUnwritten()
    {
        var unwritten = new StringBuilder();
        int count = 0;
        lock (pending)
            foreach (var change in pass.Concat(pending))
            {
                unwritten.Append(count++ == 0 ? "" : ", ").Append(change.kind switch
                {
                    Kind.Set => change.key + " = " + change.value,
                    Kind.DeleteAll => "(delete every key)",
                    _ => "(finished game, score " + change.game.score + ")",
                });
            }
        Log.Error($"{count} preference writes could not be saved to {path} before the game closed: {unwritten}");
    }

    /// <summary>Every statement, or none and the code that stopped one, to be tried again with the pass.</summary>
    int PrepareAll()
    {
        int result = raw.SQLITE_OK;
        upsert = Prepare("INSERT INTO preferences (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ref result);
        deleteAll = Prepare("DELETE FROM preferences", ref result);
        insertGame = Prepare("INSERT INTO games (score, mode, size, coins, moves, seconds, date) VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7)", ref result);
        trimGames = Prepare($"DELETE FROM games WHERE id NOT IN (SELECT id FROM games ORDER BY id DESC LIMIT {GameHistory.limit})", ref result);
        deleteGames = Prepare("DELETE FROM games", ref result);
        countGame = Prepare("INSERT INTO finished_games (mode, count) VALUES (?1, 1) ON CONFLICT (mode) DO UPDATE SET count = min(count + 1, 2147483647)", ref result);
        deleteCounts = Prepare("DELETE FROM finished_games", ref result);
        begin = Prepare("BEGIN IMMEDIATE", ref result);
        commit = Prepare("COMMIT", ref result);
        rollback = Prepare("ROLLBACK", ref result);
        if (result == raw.SQLITE_OK) return result;
        foreach (var statement in prepared) statement.Dispose();
        prepared.Clear();
        return result;
    }

    /// <summary>The statement, once every one before it was made; result keeps the first failure.</summary>
    sqlite3_stmt Prepare(string sql, ref int result)
    {
        if (result != raw.SQLITE_OK) return null!;
        result = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (result == raw.SQLITE_OK) prepared.Add(statement);
        else statement.Dispose();
        return statement;
    }
}
