/*
 * Checks the history of finished games in both preference stores, and how the SQLite one copes
 * with older or damaged files. Most tests close a store and open it again on the same folder, so
 * that the games are read back from the file. Sql changes that file directly while no store has it
 * open. The captured log shows whether a problem was reported, and the folder whether a damaged
 * file was put aside.
 */
using Microsoft.Data.Sqlite;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>The finished games the preference store keeps beside its keys.</summary>
public sealed class GameHistoryStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    string storeFile => folder.File(SqlitePreferenceStore.fileName);

    /// <summary>
    /// Every figure follows from n, so a mixed up column or a wrong order shows in the comparison.
    /// Game(5) has score 20, mode 1, size 5, coins 5, moves 10 and seconds 15.
    /// </summary>
    static FinishedGame Game(int n) => new(score: n * 4, mode: n % 4, size: 3 + n % 3, coins: n, moves: n * 2, seconds: n * 3, date: 1_766_000_000L + n);

    void Sql(string statements)
    {
        // Without pooling the connection really closes on dispose and lets go of the file.
        using var sql = new SqliteConnection($"Data Source={storeFile};Pooling=False");
        sql.Open();
        using var command = sql.CreateCommand();
        command.CommandText = statements;
        command.ExecuteNonQuery();
    }

    /// <summary>The 512 games counted by mode: n % 4.</summary>
    static readonly int[] finishedByMode = [128, 128, 128, 128];

    static int[] Finished(IPreferenceStore store) => Enumerable.Range(0, 4).Select(store.FinishedGames).ToArray();

    [Fact]
    public void Both_stores_keep_the_last_500_games_in_the_order_they_ended_count_them_all_by_mode_and_the_file_keeps_both_across_a_restart()
    {
        var memory = new MemoryPreferenceStore();
        using (var sqlite = SqlitePreferenceStore.Open(folder.path))
            foreach (var store in new IPreferenceStore[] { memory, sqlite })
            {
                for (int n = 0; n < GameHistory.limit + 12; n++) store.AddGame(Game(n));
                // 512 games go in, so the first 12, n 0 to 11, have to drop out.
                Assert.Equal(Enumerable.Range(12, GameHistory.limit).Select(Game), store.games);
                Assert.Equal(finishedByMode, Finished(store));
            }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal(Enumerable.Range(12, GameHistory.limit).Select(Game), reopened.games);
        Assert.Equal(finishedByMode, Finished(reopened));
        // The rows are counted in the table itself, since a store that only trimmed while reading
        // would pass the checks above.
        using var sql = new SqliteConnection($"Data Source={storeFile};Pooling=False");
        sql.Open();
        using var count = sql.CreateCommand();
        count.CommandText = "SELECT count(*) FROM games";
        // SQLite gives the count as a 64-bit integer, hence the cast.
        Assert.Equal((long)GameHistory.limit, count.ExecuteScalar());
        Assert.Empty(log.lines);
    }

    [Fact]
    public void Deleting_every_key_deletes_the_games_too()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.AddGame(Game(1));
            store.DeleteAll();
            Assert.Empty(store.games);
            store.AddGame(Game(2));
        }
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal([Game(2)], reopened.games);
        // Game(1) no longer counts under mode 1, so the totals were cleared along with the list;
        // Game(2) is the single one under mode 2.
        Assert.Equal([0, 0, 1, 0], Finished(reopened));
    }

    [Fact]
    public void A_store_from_before_the_games_table_keeps_its_keys_and_starts_an_empty_history()
    {
        Sql("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID; INSERT INTO preferences VALUES ('Coins', 90);");
        using var store = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal(90, store.GetInt("Coins", 0));
        Assert.Empty(store.games);
        store.AddGame(Game(3));
        // Flushing before the log is read matters, because a write still pending could fail and
        // log after the check.
        Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void A_games_table_of_other_columns_is_damage_the_store_is_kept_aside_and_a_fresh_one_works()
    {
        // The table has the expected name but not the expected columns, so the games cannot be
        // read from it.
        Sql("CREATE TABLE games (id INTEGER PRIMARY KEY, points TEXT); INSERT INTO games VALUES (1, 'many');");
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            Assert.Empty(store.games);
            store.AddGame(Game(4));
        }
        var warning = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, warning.level);
        // The old file is renamed rather than deleted, and the game added above went into its
        // replacement.
        Assert.Single(Directory.GetFileSystemEntries(folder.path, "preferences-damaged-*.db"));
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal([Game(4)], reopened.games);
    }

    [Fact]
    public void A_game_with_a_figure_that_is_not_a_32_bit_integer_is_left_out_alone()
    {
        using (var store = SqlitePreferenceStore.Open(folder.path))
            for (int n = 1; n <= 3; n++) store.AddGame(Game(n));
        // SQLite lets a text stand in the score column, and 4294967296 is 2^32, too large for an
        // int. The ids match n because the games were added in order to an empty table.
        Sql("UPDATE games SET score = 'lots' WHERE id = 2; UPDATE games SET seconds = 4294967296 WHERE id = 3;");
        using var reopened = SqlitePreferenceStore.Open(folder.path);
        Assert.Equal([Game(1)], reopened.games);
        // There is one warning for each bad row, and the file as a whole is not treated as
        // damaged.
        Assert.Equal(2, log.lines.Count(l => l.level == LogLevel.Warning && l.line.Contains("left out of the history")));
        Assert.Empty(Directory.GetFileSystemEntries(folder.path, "preferences-damaged-*"));
    }
}
