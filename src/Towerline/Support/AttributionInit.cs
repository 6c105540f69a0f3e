using Towerline.Platform;

namespace Towerline;

/// <summary>Starts the install-attribution service when created; its object stays for the rest of the run.</summary>
public sealed class AttributionInit : Component
{
    /// <summary>The service's developer key, from the settings (the launcher sets it); never written in the code.</summary>
    public static string DEV_KEY = "";

    protected override void OnCreated()
    {
        Scene.KeepAcrossLoads(sceneObject);
        var service = AnalyticsServices.attribution;
        service.setCustomerUserId(Device.installId);
        service.setDevKey(DEV_KEY);
        service.setIsDebug(false);
        service.setAppId(Device.applicationId);
        service.start(DEV_KEY, sceneObject.name);
    }
}

/// <summary>Starts the game-analytics service before its first frame.</summary>
public sealed class AnalyticsInit : Component
{
    protected override void OnStart() => AnalyticsServices.gameAnalytics.start();
}
