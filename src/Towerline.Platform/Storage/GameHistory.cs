namespace Towerline.Platform;

/// <summary>One finished game: its score, mode and board size, what it paid and took, and when it ended (Unix seconds, UTC).</summary>
public readonly record struct FinishedGame(int score, int mode, int size, int coins, int moves, int seconds, long date);

/// <summary>The finished games in the order they ended, oldest first, kept to the last few hundred.</summary>
public sealed class GameHistory
{
    public const int limit = 500;

    readonly List<FinishedGame> games = new(limit + 1);

    public IReadOnlyList<FinishedGame> all => games;

    public void Add(FinishedGame game)
    {
        games.Add(game);
        if (games.Count > limit) games.RemoveRange(0, games.Count - limit);
    }

    public void Clear() => games.Clear();
}
