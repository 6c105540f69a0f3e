using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>The level and score events of the attribution service.</summary>
public static class LevelTracking
{
    public static void LevelCompleted(float level) => track("af_level_achieved", "af_level", level);

    /// <summary>The result screen reports each finished game's score.</summary>
    public static void TrackScore(float score) => track("af_score_achieved", "af_score", score);

    /// <summary>Values are text: the general form with at most 7 significant digits, so 1234 is sent as "1234".</summary>
    static void track(string eventName, string key, float value) =>
        AnalyticsServices.attribution.trackEvent(eventName, new Dictionary<string, string> { [key] = value.ToString("G7", CultureInfo.InvariantCulture) });
}
