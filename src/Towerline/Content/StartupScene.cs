using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 0: the logo fades in and out while the language loads, then the splash panel opens the menu.</summary>
public static class StartupScene
{
    static readonly Vector2 center = new(0.5f, 0.5f);

    /// <summary>
    /// Starts painting the scene's pictures, the backdrop and the mark, on workers: they take
    /// longer than opening the window, which goes on meanwhile. The scene waits for any not done.
    /// </summary>
    public static void PrepareInBackground()
    {
        Task.Run(() => CalmBackdrop.sky.now);
        Task.Run(() => LogoPicture.mark);
    }

    public static void Build(World world)
    {
        var canvas = CalmBackdrop.Canvas(world);

        var splashPanel = UiKit.Group(canvas, "SplashPanel");
        splashPanel.AddComponent<Splash>();
        LoadingIndicator.Add(splashPanel, new Vector2(0, -120));

        var logoPanel = UiKit.Group(canvas, "LogoPanel");
        var mark = UiKit.Icon(logoPanel, LogoPicture.mark, 620, Color.white, "Mark");
        mark.rect.anchoredPosition = new Vector2(0, 170);
        mark.drawnAlpha = 0;
        var name = UiKit.Text(logoPanel, "Name", "Towerline", 140, UiKit.ink, center, new Vector2(0, -250), new Vector2(960, 170), bold: true);
        name.drawnAlpha = 0;
        name.sceneObject.Add(new FollowOpacity { source = mark });
        logoPanel.Add(new Logo { logoSprite = mark, nextPanel = splashPanel });

        var analytics = new SceneObject("Analytics");
        analytics.AddComponent<AttributionInit>();
        analytics.AddComponent<AnalyticsInit>();
        world.AddRoot(analytics);
    }
}
