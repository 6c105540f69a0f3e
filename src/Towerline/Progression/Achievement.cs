namespace Towerline;

/// <summary>One achievement: what it pays and what completes it. Progress lives in the store.</summary>
public sealed class Achievement
{
    /// <summary>Index into the achievements, of the "Progress" and "Achievement" keys and of the text ids.</summary>
    public enum Id
    {
        AllEnabled = 0,
        AllModesPlayed = 1,
        AllVariantsPlayed = 2,
        BuyPaint = 3,
        BuyAll = 4,
        BuyAllTilesets = 5,
        BuyTileset = 6,
        Coins = 7,
        MaxTile = 8,
        UsePowerup = 9,
        PlayTime = 10,
    }

    public int reward;
    public int requirement;
    /// <summary>Scroll offset of the row's description; display state only.</summary>
    public float shift;
    /// <summary>Seconds until the row's description moves again; display state only.</summary>
    public float time;

    public Achievement(int reward, int requirement)
    {
        this.reward = reward;
        this.requirement = requirement;
    }
}
