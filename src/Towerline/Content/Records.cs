namespace Towerline;

/// <summary>
/// The economy and the other authored numbers: prices, rewards, requirements, power-up budgets,
/// spawning and volumes.
///
/// What a game earns: coins = coinsRatio x the sum of the levels of all merges. Building one tile
/// of level L from spawned 2s costs the sum of k x 2^(L-1-k) over k = 1 .. L-1, about 500 for a
/// 512 tile; with 2s and 4s spawned alike a third of the level-1 merges are skipped, so a 512 tile
/// is about 420, a 256 about 200 and a 128 about 100. A typical 4 x 4 Classic game ends with a 256
/// or a 512 and its smaller tiles, a sum of 350 to 700 (simple play-outs of such games put the
/// median near 360), so at 0.2 it pays 70 to 140 coins, and a 2048 win (about 1,900) pays about 380.
/// The first tileset (250) is therefore three or so games away, sooner with the small rewards of
/// the first paint, tileset and power-up achievements; the last tilesets, the modes and the gallery
/// are goals for many evenings.
/// </summary>
public static class Records
{
    public const float coinsRatio = 0.2f;

    // Spawning: one tile per spawn (two on the 5 x 5 board), a 2 or a 4 alike.
    public const int tilesNumber = 1;
    public const int tilesRange = 2;

    // Power-ups per game.
    public const int advanceUses = 1;
    public const int cleanUses = 2;
    public const int undoUses = 3;

    // Linear volumes of the effects, and the mixer's starting levels in decibels.
    public const float mergeVolume = 0.8f;
    public const float swipeVolume = 0.5f;
    public const float clickVolume = 0.6f;
    public const float musicLevel = -6f;
    public const float soundLevel = 0f;

    /// <summary>By <see cref="Tileset.Variant"/>; tileset 0 is always owned.</summary>
    public static readonly int[] tilesetCosts = [0, 250, 400, 550, 700, 900, 1100, 1300, 1600];

    /// <summary>Meadow, Sand Dunes, Ocean, Night Sky, Autumn, Snowfield, Lava, Candy; paint 0 is always owned.</summary>
    public static readonly int[] paintCosts = [0, 120, 180, 250, 320, 400, 500, 650];

    /// <summary>The gallery of tileset n; none is free, the first one is cheap.</summary>
    public static readonly int[] exhibitCosts = [60, 150, 200, 250, 300, 350, 400, 450, 500];

    /// <summary>Classic, Time, Moves, Infinite; Classic is always open.</summary>
    public static readonly int[] modeCosts = [0, 300, 400, 500];

    /// <summary>The 5 x 5 board.</summary>
    public const int maxSizeCost = 350;

    /// <summary>Every purchase there is: three modes, the large board, seven paints, eight tilesets, nine exhibits.</summary>
    static readonly int purchases = (modeCosts.Length - 1) + 1 + (paintCosts.Length - 1) + (tilesetCosts.Length - 1) + exhibitCosts.Length;

    /// <summary>Fresh records, indexed by <see cref="Achievement.Id"/>: (reward, requirement).</summary>
    public static Achievement[] achievements() =>
    [
        new(300, modeCosts.Length - 1),       // AllEnabled: buy every mode
        new(250, modeCosts.Length),           // AllModesPlayed: play every mode
        new(800, tilesetCosts.Length),        // AllVariantsPlayed: play with every tileset
        new(60, 1),                           // BuyPaint
        new(1500, purchases),                 // BuyAll
        new(1200, tilesetCosts.Length - 1),   // BuyAllTilesets
        new(100, 1),                          // BuyTileset
        new(500, 5000),                       // Coins earned in games
        new(300, 1),                          // MaxTile: build a 2048
        new(150, 50),                         // UsePowerup
        new(400, 2 * 3600),                   // PlayTime: two hours, in seconds
    ];

    /// <summary>Fresh mode records for the menu, without their icons.</summary>
    public static Mode[] modes() => modeCosts.Select(cost => new Mode(cost)).ToArray();
}
