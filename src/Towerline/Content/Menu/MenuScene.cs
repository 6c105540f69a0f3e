using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Scene 1: the main menu over the calm backdrop, the screens it opens (mode information,
/// statistics, options, shop, achievements), the gallery, the toast, and the debug overlay and cheat panel.
/// </summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        var canvas = CalmBackdrop.Canvas(world);
        // The menu blocks the interface for its first second by keeping this object hidden.
        var eventSystem = new SceneObject("EventSystem");
        eventSystem.AddComponent<EventSystem>();
        world.AddRoot(eventSystem);

        var main = MainMenuScreen.Build(canvas, eventSystem);
        canvas.Add(new Navigator { escapeButton = main.quit });

        var modeInfo = ModeInfoScreen.Build(canvas, main.menu.modeIcon);
        ScreenLink.Connect(main.info, main.root, modeInfo.root, modeInfo.back, main.quit);
        var statistics = StatisticsScreen.Build(canvas);
        ScreenLink.Connect(main.statistics, main.root, statistics.root, statistics.back, main.quit);
        // The gallery covers the screens, so it is built after them; the shop opens it.
        GalleryPanel? gallery = null;
        var shop = ShopScreen.Build(canvas, tileset => gallery?.Open(tileset));
        ScreenLink.Connect(main.shop, main.root, shop.root, shop.back, main.quit);
        var achievements = AchievementsScreen.Build(canvas);
        ScreenLink.Connect(main.achievements, main.root, achievements.root, achievements.back, main.quit);
        var options = OptionsScreen.Build(canvas);
        ScreenLink.Connect(main.options, main.root, options.frame.root, options.frame.back, main.quit);
        gallery = GalleryPanel.Build(canvas);

        var overlay = UiKit.Canvas(world, "Overlay", 10);
        ToastPanel.Build(overlay);
        DebugTools.Build(overlay);
    }
}
