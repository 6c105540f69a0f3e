namespace Towerline.Platform;

/// <summary>Integers under string keys, and the finished games, that survive a restart.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    /// <summary>Deletes every key and the finished games.</summary>
    void DeleteAll();
    /// <summary>The finished games, oldest first, the last <see cref="GameHistory.limit"/> of them.</summary>
    IReadOnlyList<FinishedGame> games { get; }
    /// <summary>How many games of the mode ever finished, those the history no longer keeps included.</summary>
    int FinishedGames(int mode);
    void AddGame(FinishedGame game);
}

/// <summary>A store that lives in memory only, for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, int> values = new();
    readonly GameHistory history = new();

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;

    public void DeleteAll()
    {
        values.Clear();
        history.Clear();
    }

    public IReadOnlyList<FinishedGame> games => history.all;
    public int FinishedGames(int mode) => history.finished(mode);
    public void AddGame(FinishedGame game) => history.Add(game);
    public bool Has(string key) => values.ContainsKey(key);
    public int count => values.Count;
}

/// <summary>The game's preference store, as the running host set it.</summary>
public static class Prefs
{
    public static IPreferenceStore store { get; set; } = new MemoryPreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);

    /// <summary>A count (coins, a statistic, a progress): never below 0, which a stored negative that no play writes would be.</summary>
    public static int GetCount(string key) => Math.Max(0, store.GetInt(key, 0));

    /// <summary>Adds amount to the count stored under key; a count stops at the largest int instead of wrapping, and at 0.</summary>
    public static void Add(string key, int amount) => store.SetInt(key, Math.Max(0, Saturating.Add(GetCount(key), amount)));
    public static void DeleteAll() => store.DeleteAll();

    public static IReadOnlyList<FinishedGame> games => store.games;
    public static int FinishedGames(int mode) => store.FinishedGames(mode);
    public static void AddGame(FinishedGame game) => store.AddGame(game);
}

/// <summary>Sums that stop at the ends of the int range: a counter at the top stays there.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
