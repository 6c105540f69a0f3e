using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The game's tuning constants and two small shared functions.</summary>
public static class Default
{
    public const int boardSize = 4;
    public const int maxSize = 5;
    public const int minSize = 3;
    public const int moves = 1500;
    public const int sceneGameplay = 2;
    public const int sceneLoading = 3;
    public const int sceneMenu = 1;
    public const int sceneSplash = 0;
    public const int tilesNumber = 11;
    public const int tutorialFinalStep = 7;
    public const int tutorialIntroStep = 3;
    public const int tutorialMoves = 5;

    public const float darkRatio = 0.25f;
    public const float galleryLimit = 0.02f;
    public const float gallerySpeed = 5.0f;
    public const float mute = -80.0f;
    public const float padding = 1.0f;
    public const float popupFade = 1.0f;
    public const float popupTime = 3.0f;
    public const float sensitivity = 10.0f;
    public const float shakeTime = 0.5f;
    public const float spawnScale = 1.2f;
    public const float textInterval = 300.0f;
    public const float textSpeed = 50.0f;
    public const float textTime = 4.0f;
    public const float tileSpeed = 15.0f;
    public const float time = 300.0f;
    public const float extraTimeForFinalTile = 60.0f;
    public const float tolerance = 0.01f;
    public const float tutorialPointerSpeed = 4.0f;

    /// <summary>Frame tint of a shop row the player cannot afford; alpha is dimmed too.</summary>
    public static readonly Color inactive = Color.white * 0.9f;
    /// <summary>Normalised scroll position of a list when shown: the top.</summary>
    public static readonly Vector2 scrollPosition = new(0, 1);
    /// <summary>Offset of a field's number label from the field.</summary>
    public static readonly Vector3 valueOffset = new(-0.3f, 0.4f, -1f);
    /// <summary>Signs from which the coin shake draws its directions.</summary>
    public static readonly float[] shakeRange = [-1f, 1f];

    /// <summary>The largest power of ten not above |v|; 0 for 0.</summary>
    public static int change(int v)
    {
        if (v == 0) return 0;
        // Whole numbers only: a logarithm in floats can land just under a power of ten.
        long magnitude = Math.Abs((long)v), power = 1;
        while (power * 10 <= magnitude) power *= 10;
        return (int)power;
    }

    /// <summary>Two-digit text of a small index: 7 gives "07", 12 gives "12", 123 gives "123".</summary>
    public static string digits(int i) => i >= 10 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Lower limits.</summary>
public static class Min
{
    public const int number = 2;
    public const int boardSize = 3;
    public const int tilesNumber = 1;
    public const int tilesRange = 1;
}
