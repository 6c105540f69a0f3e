namespace Towerline;

/// <summary>Stems of the stored keys and the two other fixed names.</summary>
public static class Name
{
    public const string achievement = "Achievement";
    public const string animate = "Animate";
    public const string availableAchievements = "AvailableAchievements";
    public const string coins = "Coins";
    public const string debug = "Debug";
    public const string exhibit = "Exhibit";
    public const string language = "Language";
    public const string mode = "Mode";
    public const string music = "Music";
    /// <summary>Key: the Numbers switch over the buildings, 1 on.</summary>
    public const string numbers = "Numbers";
    public const string paint = "Paint";
    public const string play = "Play";
    public const string pool = "Pool";
    public const string progress = "Progress";
    public const string scene = "Scene";
    public const string size = "Size";
    public const string sound = "Sound";
    public const string stat = "Stat";
    public const string tileset = "Tileset";
    public const string tutorial = "Tutorial";
    public const string variant = "Variant";

    /// <summary>A key with an index: the stem followed by the plain decimal index ("Stat" + 6 is "Stat6").</summary>
    public static string key(string stem, int index) => stem + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
