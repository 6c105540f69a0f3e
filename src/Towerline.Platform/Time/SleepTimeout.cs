namespace Towerline.Platform;

/// <summary>Special values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int neverSleep = -1;
    /// <summary>The screen dims and locks as the device is configured.</summary>
    public const int systemSetting = -2;
}
