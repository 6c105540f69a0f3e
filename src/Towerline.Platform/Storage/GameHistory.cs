namespace Towerline.Platform;

/// <summary>One finished game: its score, mode and board size, what it paid and took, and when it ended (Unix seconds, UTC).</summary>
public readonly record struct FinishedGame(int score, int mode, int size, int coins, int moves, int seconds, long date);

/// <summary>
/// The finished games in the order they ended, oldest first, kept to the last few hundred, and
/// how many games of each mode ever finished, those no longer kept included.
/// </summary>
public sealed class GameHistory
{
    public const int limit = 500;

    readonly List<FinishedGame> games = new(limit + 1);
    readonly Dictionary<int, int> finishedByMode = new();

    public IReadOnlyList<FinishedGame> all => games;

    public int finished(int mode) => finishedByMode.GetValueOrDefault(mode);

    public void Add(FinishedGame game)
    {
        Keep(game);
        finishedByMode[game.mode] = Saturating.Add(finished(game.mode), 1);
    }

    /// <summary>A game read back from disk, already counted.</summary>
    public void Keep(FinishedGame game)
    {
        games.Add(game);
        if (games.Count > limit) games.RemoveRange(0, games.Count - limit);
    }

    /// <summary>The count of a mode as read back from disk.</summary>
    public void SetFinished(int mode, int count) => finishedByMode[mode] = count;

    public void Clear()
    {
        games.Clear();
        finishedByMode.Clear();
    }
}
