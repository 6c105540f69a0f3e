using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>Scene 0: the logo fades in and out while the language loads, then the splash panel opens the menu.</summary>
public static class StartupScene
{
    public static void Build(World world)
    {
        var canvas = SceneKit.CalmCanvas(world);

        var logoPanel = SceneKit.Panel(canvas, "LogoPanel");
        var mark = SceneKit.Picture(logoPanel, "Mark", LogoPicture.mark, new Vector2(0, 170), new Vector2(620, 620));
        mark.drawnAlpha = 0;
        var name = SceneKit.Label(logoPanel, "Name", "Towerline", new Vector2(0, -250), new Vector2(960, 170), 140, bold: true);
        name.drawnAlpha = 0;
        name.sceneObject.AddComponent<FollowOpacity>().source = mark;

        var splashPanel = SceneKit.Panel(canvas, "SplashPanel");
        LoadingIndicator.Add(splashPanel, new Vector2(0, -120));
        splashPanel.AddComponent<Splash>();

        var logo = logoPanel.AddComponent<Logo>();
        logo.logoSprite = mark;
        logo.nextPanel = splashPanel;

        world.AddRoot(canvas);
    }
}
