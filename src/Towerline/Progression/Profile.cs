using Towerline.Platform;

namespace Towerline;

/// <summary>The one player profile: the coin balance and the figures of the current or last game.</summary>
public sealed class Profile
{
    static Profile? profile;

    public int coins;
    public int gameMoves;
    public int gameScore;
    public int gameScoreOld;
    public int gameCoins;
    /// <summary>Why the game ended, in the player's language.</summary>
    public string gameReason = "";
    /// <summary>The ended game is in the statistics and its score reported.</summary>
    public bool gameRecorded;

    Profile() => coins = Prefs.GetCount(Name.coins);

    public static Profile instance => profile ??= new Profile();

    /// <summary>Changes the balance and stores it: it stops at the largest int and never goes below 0.</summary>
    public void addCoins(int difference)
    {
        coins = Math.Max(0, Saturating.Add(coins, difference));
        Prefs.SetInt(Name.coins, coins);
    }

    /// <summary>Clears the game figures at the start of a game; the balance and the last reason stay.</summary>
    public void reset()
    {
        gameScoreOld = 0;
        gameCoins = 0;
        gameMoves = 0;
        gameScore = 0;
        gameRecorded = false;
    }

    /// <summary>Forgets the profile without writing; the next use reads the store again.</summary>
    public static void clear() => profile = null;
}
