using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The main menu's layout: the quit button and the coins at the top, the mode with its arrows
/// and information button, the board preview with the lock and its price, the size switch, the
/// play button, and the buttons to the other screens.
/// </summary>
public sealed class MainMenuScreen
{
    static readonly Vector2 bottom = new(0.5f, 0f), top = new(0.5f, 1f), middle = new(0.5f, 0.5f);

    /// <summary>
    /// These fields start as null and are filled by Build, so get an instance from there and not
    /// from the constructor.
    /// </summary>
    public SceneObject root = null!;
    public Menu menu = null!;
    public Button quit = null!, info = null!, shop = null!, achievements = null!, statistics = null!, options = null!;

    public static MainMenuScreen Build(SceneObject canvas, SceneObject eventSystem)
    {
        var s = new MainMenuScreen { root = UiKit.Group(canvas, "Menu") };
        var root = s.root;
        s.quit = UiKit.IconButton(root, "Quit", UiIcons.quit, new Vector2(0, 1), new Vector2(110, -110), 130, UiKit.danger);
        var coins = CoinDisplay.Build(root, new Vector2(1, 1), new Vector2(-220, -110));
        UiKit.Text(root, "Title", "Towerline", 100, UiKit.ink, top, new Vector2(0, -260), new Vector2(640, 130), bold: true);

        // The mode: its icon, which pops when the mode is bought, its name, the arrows and the information button.
        var modeIcon = UiKit.Icon(root, MenuArt.modes[0], 230, Color.white, "ModeIcon");
        UiKit.Place(modeIcon.sceneObject, bottom, new Vector2(0, 1440), new Vector2(230, 230));
        var unlock = modeIcon.sceneObject.AddComponent<Animator>();
        unlock.AddTrigger(Name.animate, UnlockClip());
        var modeName = UiKit.Text(root, "ModeName", "", 84, UiKit.ink, bottom, new Vector2(0, 1260), new Vector2(560, 120), bold: true);
        var previous = UiKit.IconButton(root, "PreviousMode", UiIcons.back, bottom, new Vector2(-380, 1380), 140, UiKit.primary);
        var next = UiKit.IconButton(root, "NextMode", UiIcons.next, bottom, new Vector2(380, 1380), 140, UiKit.primary);
        s.info = UiKit.IconButton(root, "ModeInfo", UiIcons.info, bottom, new Vector2(150, 1530), 90, UiKit.inkSoft);

        // The board preview, greyed under the lock with its symbol and price while the pair is locked.
        var board = UiKit.Icon(root, MenuArt.sizeSprites[1], 640, Color.white, "Board");
        UiKit.Place(board.sceneObject, bottom, new Vector2(0, 900), new Vector2(640, 540));
        var modeLock = new SceneObject("Lock", root);
        UiKit.Place(modeLock, bottom, new Vector2(0, 900), new Vector2(640, 540));
        var lockImage = UiKit.Icon(modeLock, MenuArt.modeLockSprite, 250, Color.white, "Symbol");
        lockImage.rect.anchoredPosition = new Vector2(0, 60);
        var price = UiKit.Panel(modeLock, "Price", middle, new Vector2(0, -140), new Vector2(300, 100), UiKit.ink.WithAlpha(0.85f), 50, shadow: false);
        price.raycastTarget = false;
        var coin = UiKit.Icon(price.sceneObject, CoinDisplay.picture, 70, Color.white, "Coin");
        UiKit.Place(coin.sceneObject, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(70, 70));
        var cost = UiKit.Text(price.sceneObject, "Cost", "", 56, UiKit.paper, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(180, 90), bold: true);

        // The size switch steps through 3 x 3, 4 x 4 and 5 x 5.
        var sizeCaption = UiKit.Text(root, "SizeCaption", "", 40, UiKit.inkSoft, bottom, new Vector2(0, 650), new Vector2(600, 60), bold: true);
        Translation.Bind(sizeCaption, "TID_UI_BOARD_SIZE");
        var size = UiKit.Button(root, "Size", "", bottom, new Vector2(0, 565), new Vector2(300, 100), UiKit.paper);
        var sizeText = UiKit.Caption(size.sceneObject, "4x4", 60, UiKit.ink);

        var play = Translation.BindCaption(UiKit.Button(root, "Play", "TID_UI_PLAY", bottom, new Vector2(0, 405), new Vector2(620, 160), UiKit.accent, fontSize: 76), "TID_UI_PLAY");
        var playCaption = play.sceneObject.Child("Label")!.GetComponent<Translation>()!;
        BuildContinue(root, play, play.sceneObject.AddComponent<PrimaryButton>());

        s.shop = s.Link("Shop", UiIcons.shop, "TID_UI_SHOP", -250, 240);
        s.achievements = s.Link("Achievements", UiIcons.achievements, "TID_UI_ACHIEVEMENTS", 250, 240);
        AddRewardBadge(s.achievements);
        s.statistics = s.Link("Statistics", UiIcons.statistics, "TID_UI_STATISTICS", -250, 100);
        s.options = s.Link("Options", UiIcons.options, "TID_UI_OPTIONS", 250, 100);

        s.menu = root.Add(new Menu
        {
            maxSizeCost = Records.maxSizeCost,
            modeEnabled = unlock,
            modeButton = play,
            coins = coins,
            modeLock = modeLock,
            board = board,
            modeIcon = modeIcon,
            lockImage = lockImage,
            modeLockSprite = MenuArt.modeLockSprite,
            sizeLockSprite = MenuArt.sizeLockSprite,
            sizeText = sizeText,
            modeCost = cost,
            modeName = modeName,
            modes = Records.modes().Select((mode, i) => new Mode(mode.cost, MenuArt.modes[i])).ToArray(),
            sizeSprites = MenuArt.sizeSprites,
            modeLockSpriteGray = MenuArt.modeLockSpriteGray,
            sizeLockSpriteGray = MenuArt.sizeLockSpriteGray,
            eventSystemObject = eventSystem,
            buttonCaption = playCaption,
        });
        previous.onClick.AddListener(s.menu.previousMode);
        next.onClick.AddListener(s.menu.nextMode);
        size.onClick.AddListener(s.menu.changeSize);
        play.onClick.AddListener(s.menu.play);
        return s;
    }

    /// <summary>
    /// Continue, on the left of the play row while a game is saved: its caption over the saved
    /// game's mode, size and score. Play then keeps the right of the row.
    /// </summary>
    static void BuildContinue(SceneObject root, Button play, PrimaryButton playPrimary)
    {
        var button = UiKit.Button(root, "Continue", "", bottom, new Vector2(-210, 405), new Vector2(580, 160), UiKit.good);
        button.sceneObject.AddComponent<PrimaryButton>();
        var caption = UiKit.Text(button.sceneObject, "Label", "TID_UI_CONTINUE", 56, UiKit.paper, middle, new Vector2(0, 30), new Vector2(540, 76), bold: true);
        Translation.Bind(caption, "TID_UI_CONTINUE");
        var detail = UiKit.Text(button.sceneObject, "Detail", "", 38, UiKit.paper, middle, new Vector2(0, -40), new Vector2(540, 56));
        button.sceneObject.SetActive(false);
        root.Add(new ContinueButton
        {
            button = button,
            detail = detail,
            play = play.rect,
            playPrimary = playPrimary,
            playAlonePosition = play.rect.anchoredPosition,
            playAloneSize = play.rect.sizeDelta,
            playBesidePosition = new Vector2(290, 405),
            playBesideSize = new Vector2(380, 160),
        });
    }

    /// <summary>A wide button to another screen: its symbol on the left, its name beside it.</summary>
    Button Link(string name, Picture icon, string tid, float x, float y)
    {
        // The button's own caption stays empty, because the name is a separate text placed beside
        // the symbol.
        var button = UiKit.Button(root, name, "", bottom, new Vector2(x, y), new Vector2(470, 120), UiKit.primary);
        var symbol = UiKit.Icon(button.sceneObject, icon, 76, UiKit.paper);
        UiKit.Place(symbol.sceneObject, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(76, 76));
        // The x offset is the text's centre: at 285 with a width of 320 it spans 125 to 445, clear
        // of the symbol, which ends at 108, and inside the button's 470.
        var caption = UiKit.Text(button.sceneObject, "Label", "", 46, UiKit.paper, new Vector2(0, 0.5f), new Vector2(120 + 165, 0), new Vector2(320, 100), bold: true);
        Translation.Bind(caption, tid);
        return button;
    }

    /// <summary>The count of rewards waiting to be claimed, on the button's upper right corner.</summary>
    static void AddRewardBadge(Button achievements)
    {
        var (badge, count) = UiKit.CaptionPanel(achievements.sceneObject, "Waiting", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(76, 76), UiKit.danger, 38, shadow: true, 42, UiKit.paper, inset: 0);
        badge.sceneObject.SetActive(false);
        achievements.sceneObject.Add(new RewardCount { waiting = count });
    }

    /// <summary>The bought mode's icon swells and settles with a small bounce.</summary>
    static AnimationClip UnlockClip() => new("Unlock", 0.6f, (icon, t) =>
    {
        // Here t is the share of the clip from 0 to 1. Swell rises from 0 to 1 by t = 0.35, then
        // bounces back to 0 at t = 1, so the scale goes from 1 to 1.35 and returns to 1. Both
        // branches give 1 at the changeover, which avoids a jump.
        float swell = t < 0.35f ? Easing.Apply(Ease.OutSine, t / 0.35f) : 1f - Easing.Apply(Ease.OutBounce, (t - 0.35f) / 0.65f);
        icon.transform.localScale = new Vector3(1f + 0.35f * swell);
    });
}
