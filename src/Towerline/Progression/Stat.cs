namespace Towerline;

/// <summary>A statistic; the label behaviour is in Screens.</summary>
public partial class Stat
{
    /// <summary>Index of each "Stat" key; 0 to 3 coincide with the game modes.</summary>
    public enum Type
    {
        BestClassic = 0,
        BestTime = 1,
        BestMoves = 2,
        BestInfinity = 3,
        Tile2048 = 4,
        TotalCoins = 5,
        TotalMoves = 6,
        TimeSpend = 7,
    }

    /// <summary>Where the coins ever earned are counted: a game's result and an achievement's reward both add to it.</summary>
    public static readonly string totalCoinsKey = Name.key(Name.stat, (int)Type.TotalCoins);
}
