namespace Towerline.Platform;

/// <summary>The install-attribution service, by the calls the game makes of it.</summary>
public interface IAttributionClient
{
    void setCustomerUserId(string id);
    void setDevKey(string key);
    void setIsDebug(bool isDebug);
    void setAppId(string appId);
    /// <summary>Starts the service; its answers would go to the named scene object.</summary>
    void start(string devKey, string callbackObjectName);
    void trackEvent(string eventName, IReadOnlyDictionary<string, string> values);
}

/// <summary>The game-analytics service, which the game only starts.</summary>
public interface IGameAnalyticsClient
{
    void start();
}

/// <summary>The services the game reports to, as the running host set them; by default they take the calls and do nothing.</summary>
public static class AnalyticsServices
{
    public static IAttributionClient attribution { get; set; } = Silent.instance;
    public static IGameAnalyticsClient gameAnalytics { get; set; } = Silent.instance;

    internal static void Reset()
    {
        attribution = Silent.instance;
        gameAnalytics = Silent.instance;
    }

    sealed class Silent : IAttributionClient, IGameAnalyticsClient
    {
        public static readonly Silent instance = new();

        public void setCustomerUserId(string id) { }
        public void setDevKey(string key) { }
        public void setIsDebug(bool isDebug) { }
        public void setAppId(string appId) { }
        public void start(string devKey, string callbackObjectName) { }
        public void trackEvent(string eventName, IReadOnlyDictionary<string, string> values) { }
        public void start() { }
    }
}
