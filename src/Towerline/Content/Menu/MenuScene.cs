using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Scene 1: the main menu over the calm backdrop, the screens it opens (mode information,
/// statistics, options, shop, achievements), the gallery, the toast, and the debug overlay and cheat panel.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Asks for the menu's pictures ahead of its build, for a start that shows the logo first: they are
    /// made after the logo's first frame, while it shows, and the menu opens without making them.
    /// </summary>
    public static void PaintLater()
    {
        AfterStartUp.Add(() => _ = (MenuArt.modes, MenuArt.modeLockSprite, MenuArt.modeLockSpriteGray, MenuArt.sizeLockSprite, MenuArt.sizeLockSpriteGray, MenuArt.sizeSprites));
        OptionsScreen.PaintLater();
    }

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
        options.OpenFrom(main.options, main.root, main.quit);

        // Quitting is asked first; the menu makes way for the popup.
        main.quit.onClick.AddListener(Questions.Attach(main.root, main.quit, new ExitQuestion { tid = "TID_POPUP_QUESTION_EXIT" }).askFromScreen);
        main.menu.newGame = Questions.Attach(main.root, main.quit, new RetryQuestion { headerId = TID.popupNewGame, tid = "TID_POPUP_QUESTION_NEW_GAME" });
        gallery = GalleryPanel.Build(canvas);
        PopupPanel.Build(canvas);

        var overlay = UiKit.Canvas(world, "Overlay", 10);
        ToastPanel.Build(overlay);
        DebugTools.Build(overlay);
    }
}
