/*
 * Tests the menu's main screen: choosing mode and size, the locks and prices, buying, the input
 * block after opening and the board's colour change. Store prepares coins, a selection and unlock
 * flags, MenuDriver opens the scene on them, and small helpers read the parts that show the lock
 * state. A locked mode is offered before a locked size, and Play buys whatever lock is shown until
 * none is left, then starts the game. Results are read from the labels, from the store and from
 * the scene index.
 */
using System.Globalization;
using Towerline.Platform;

namespace Towerline.Tests.Menu;

public sealed class MenuTests
{
    const string menu = MenuDriver.main;
    const string play = menu + "/Play";

    /// <summary>
    /// Each flag is a raw store key such as Mode2 or Size5, and 1 means bought. The defaults select
    /// an open mode and board with no coins.
    /// </summary>
    static MemoryPreferenceStore Store(int coins = 0, int mode = 0, int size = 4, params string[] flags)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, coins);
        store.SetInt(Name.mode, mode);
        store.SetInt(Name.size, size);
        foreach (var flag in flags) store.SetInt(flag, 1);
        return store;
    }

    static Image Board(MenuDriver m) => m.host.Find(menu + "/Board").GetComponent<Image>()!;
    static Picture LockSymbol(MenuDriver m) => m.host.Find(menu + "/Lock/Symbol").GetComponent<Image>()!.picture!;
    static bool PlayEnabled(MenuDriver m) => m.host.Find(play).GetComponent<Button>()!.interactable;
    static string Cost(MenuDriver m) => m.host.Label(menu + "/Lock/Price/Cost");

    [Fact]
    public void A_first_start_shows_Classic_on_4_x_4_open_and_Play_opens_a_game()
    {
        using var m = new MenuDriver(new MemoryPreferenceStore());

        Assert.Equal(MenuDriver.Text("TID_MODE_00"), m.host.Label(menu + "/ModeName"));
        Assert.Equal("4x4", m.host.Label(menu + "/Size/Label"));
        Assert.False(m.Shown(menu + "/Lock"));
        Assert.Equal(Color.white, Board(m).color);
        // The sprites are ordered by size from 3 up, so 4x4 is index 1 and 5x5 is index 2.
        Assert.Same(MenuArt.sizeSprites[1], Board(m).picture);
        Assert.Equal(MenuDriver.Text("TID_UI_PLAY"), m.host.Label(play + "/Label"));

        m.Press(play);
        Assert.Equal(Default.sceneGameplay, m.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    /// <summary>
    /// Mode and Size tell which lock is shown; the Grey forms mean that the coins do not cover its
    /// price.
    /// </summary>
    public enum Symbol { None, Mode, ModeGrey, Size, SizeGrey }

    /// <summary>
    /// The rows sit on both sides of each price: 349 coins leave the 350 board grey, while 350
    /// allow the purchase. With mode 2 and size 5 both locked the mode's 400 is asked, and the
    /// size's 350 only once Mode2 is set. An open mode keeps its own price in the hidden label,
    /// hence 500 beside Symbol.None.
    /// </summary>
    public static TheoryData<int, int, int, string[], Symbol, string, bool> locks => new()
    {
        // mode, size, coins, flags set: the lock symbol, the price shown and whether the button takes a press
        { 0, 3, 0, [], Symbol.None, "0", true },
        { 0, 5, 349, [], Symbol.SizeGrey, "350", false },
        { 0, 5, 350, [], Symbol.Size, "350", true },
        { 0, 5, 0, ["Size5"], Symbol.None, "0", true },
        { 1, 4, 299, [], Symbol.ModeGrey, "300", false },
        { 1, 4, 300, [], Symbol.Mode, "300", true },
        { 2, 5, 400, [], Symbol.Mode, "400", true },
        { 2, 5, 0, ["Mode2"], Symbol.SizeGrey, "350", false },
        { 3, 5, 0, ["Mode3", "Size5"], Symbol.None, "500", true },
        { 3, 4, 10000, ["Mode1", "Mode2"], Symbol.Mode, "500", true },
    };

    [Theory]
    [MemberData(nameof(locks))]
    public void Each_mode_and_size_shows_its_lock_and_price_from_the_unlock_rules(int mode, int size, int coins, string[] flags, Symbol symbol, string cost, bool enabled)
    {
        using var m = new MenuDriver(Store(coins, mode, size, flags));

        Assert.Equal(symbol != Symbol.None, m.Shown(menu + "/Lock"));
        Assert.Equal(cost, Cost(m));
        Assert.Equal(enabled, PlayEnabled(m));
        // The board is dimmed under a lock whether or not the coins suffice; affordability shows
        // only in the symbol and in the button.
        Assert.Equal(symbol == Symbol.None ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1f), Board(m).color);
        var expected = symbol switch
        {
            Symbol.Mode => MenuArt.modeLockSprite,
            Symbol.ModeGrey => MenuArt.modeLockSpriteGray,
            Symbol.Size => MenuArt.sizeLockSprite,
            Symbol.SizeGrey => MenuArt.sizeLockSpriteGray,
            _ => null,
        };
        // An open pair hides the lock, so its symbol is not compared.
        if (expected != null) Assert.Same(expected, LockSymbol(m));
        Assert.Equal(MenuDriver.Text(symbol == Symbol.None ? "TID_UI_PLAY" : "TID_UI_BUY"), m.host.Label(play + "/Label"));
    }

    static int Progress(MenuDriver m, Achievement.Id id) => m.store.GetInt(Name.key(Name.progress, (int)id), 0);

    [Fact]
    public void A_locked_mode_on_a_locked_5_x_5_board_takes_three_presses_buy_the_mode_buy_the_size_play()
    {
        // The purchases run 1000 - 400 = 600 for the mode, then 600 - 350 = 250 for the board.
        using var m = new MenuDriver(Store(coins: 1000, mode: 2, size: 5));
        var unlock = m.host.Find(menu + "/ModeIcon").GetComponent<Animator>()!;
        Assert.Equal("400", Cost(m));

        m.Press(play);
        Assert.Equal(600, m.store.GetInt(Name.coins, 0));
        Assert.Equal(1, m.store.GetInt("Mode2", 0));
        Assert.Equal(0, m.store.GetInt("Size5", 0));
        // Buying a mode starts the icon's animation; a normalized time below 1 means that it is
        // still playing.
        Assert.True(unlock.normalizedTime < 1f);
        Assert.Equal(1, Progress(m, Achievement.Id.AllEnabled));
        Assert.Equal(1, Progress(m, Achievement.Id.BuyAll));
        // With the mode owned, the same button now offers the size lock.
        Assert.Equal("350", Cost(m));
        Assert.Same(MenuArt.sizeLockSprite, LockSymbol(m));
        Assert.Equal(Default.sceneMenu, m.host.world.sceneIndex);

        // This second lets the unlock animation end, so the later check can show that buying a
        // size does not start it again.
        m.host.StepSeconds(1f);
        m.Press(play);
        Assert.Equal(250, m.store.GetInt(Name.coins, 0));
        Assert.Equal(1, m.store.GetInt("Size5", 0));
        Assert.True(unlock.normalizedTime >= 1f);
        // AllEnabled stays at 1 because the size purchase does not count towards it, whereas
        // BuyAll counts both purchases.
        Assert.Equal(1, Progress(m, Achievement.Id.AllEnabled));
        Assert.Equal(2, Progress(m, Achievement.Id.BuyAll));
        Assert.False(m.Shown(menu + "/Lock"));
        Assert.Equal(Default.sceneMenu, m.host.world.sceneIndex);

        m.Press(play);
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
        Assert.Equal(Default.sceneGameplay, m.store.GetInt(Name.scene, -1));
        // The profile in memory has to agree with the coins in the store after both purchases.
        Assert.Equal(250, Profile.instance.coins);
    }

    [Fact]
    public void Stored_negative_coins_show_and_spend_as_none_and_a_reward_counts_up_from_0()
    {
        using var m = new MenuDriver(Store(coins: -5, mode: 1));
        Assert.Equal("0", m.host.Label(MenuDriver.main + "/Coins/Value"));
        Assert.Equal(0, Profile.instance.coins);
        m.Press(play);
        // Negative coins are treated as 0 when read, and a refused purchase does not rewrite the
        // stored -5.
        Assert.Equal(-5, m.store.GetInt(Name.coins, 0));
        Assert.Equal(0, m.store.GetInt("Mode1", 0));

        m.store.SetInt(Name.availableAchievements, -3);
        // Add also starts from 0 when the stored value is negative, so -3 plus 1 gives 1 and not
        // -2.
        Prefs.Add(Name.availableAchievements, 1);
        Assert.Equal(1, m.store.GetInt(Name.availableAchievements, 0));
    }

    [Fact]
    public void A_price_not_covered_keeps_the_coins_and_the_lock()
    {
        // One coin short of the 300 that mode 1 costs.
        using var m = new MenuDriver(Store(coins: 299, mode: 1));
        m.Press(play);
        Assert.Equal(299, m.store.GetInt(Name.coins, 0));
        Assert.Equal(0, m.store.GetInt("Mode1", 0));
        Assert.True(m.Shown(menu + "/Lock"));
        Assert.Equal(Default.sceneMenu, m.host.world.sceneIndex);
    }

    [Fact]
    public void For_its_first_second_the_menu_takes_no_click_and_no_key()
    {
        using var m = new MenuDriver(waitOutInputBlock: false);
        m.Press(menu + "/NextMode");
        m.Key(Key.Right);
        Assert.Equal(0, m.menu.selectedMode);
        // The EventSystem object is inactive during the block and becomes active when input is
        // allowed.
        Assert.False(m.Shown("EventSystem"));

        // The driver has already run one frame, so a full second from here passes the end of the
        // block.
        m.host.StepSeconds(1f);
        Assert.True(m.Shown("EventSystem"));
        m.Press(menu + "/NextMode");
        Assert.Equal(1, m.menu.selectedMode);
        Assert.Equal(1, m.store.GetInt(Name.mode, -1));
    }

    [Fact]
    public void Modes_wrap_both_ways_and_the_size_cycles_3_4_5_3_by_button_and_keys()
    {
        using var m = new MenuDriver();
        m.Press(menu + "/PreviousMode");
        // Infinite is the last mode, reached by stepping back from mode 0.
        Assert.Equal((int)Engine.Mode.Infinite, m.menu.selectedMode);
        Assert.Equal(MenuDriver.Text("TID_MODE_03"), m.host.Label(menu + "/ModeName"));
        m.Key(Key.Right);
        Assert.Equal((int)Engine.Mode.Classic, m.menu.selectedMode);
        m.Key(Key.Left);
        Assert.Equal((int)Engine.Mode.Infinite, m.menu.selectedMode);

        var sizes = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            m.Press(menu + "/Size");
            sizes.Add(m.store.GetInt(Name.size, -1));
        }
        // Starting from 4, the presses give 5, wrap to 3 and climb again to 5.
        Assert.Equal([5, 3, 4, 5], sizes);
        Assert.Same(MenuArt.sizeSprites[2], Board(m).picture);
        // The keys wrap as well: Up goes from 5 to 3 and Down goes from 3 back to 5.
        m.Key(Key.Up);
        Assert.Equal("3x3", m.host.Label(menu + "/Size/Label"));
        m.Key(Key.Down);
        Assert.Equal("5x5", m.host.Label(menu + "/Size/Label"));
    }

    [Fact]
    public void A_damaged_store_opens_on_a_mode_and_size_that_exist()
    {
        using var m = new MenuDriver(Store(mode: -2, size: 7));
        // Values out of range go to the nearest valid one: mode -2 becomes 0 and size 7 becomes 5.
        Assert.Equal(0, m.menu.selectedMode);
        Assert.Equal(5, m.menu.selectedSize);
        Assert.Equal("5x5", m.host.Label(menu + "/Size/Label"));
        // The corrected mode is written back, so the store no longer holds -2.
        Assert.Equal(0, m.store.GetInt(Name.mode, -1));
    }

    [Fact]
    public void The_board_tweens_from_grey_to_white_stops_grey_when_locked_again_and_jumps_between_open_pairs()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        // Mode 3 is locked and mode 1 is bought, which gives a locked-to-open step and an
        // open-to-open step side by side.
        using var m = new MenuDriver(Store(mode: 3, flags: ["Mode1"]));
        Assert.Equal(grey, Board(m).color);

        // Infinite (locked) to Classic (open): a tween over 0.3 seconds.
        m.Press(menu + "/NextMode");
        // Three frames are well under 0.3 seconds, so the colour must lie strictly between grey
        // and white.
        m.host.Step(3);
        var halfway = Board(m).color;
        Assert.True(halfway.r > 0.5f && halfway.r < 1f, halfway.ToString());
        // Back to the locked mode during the tween: grey at once, and it stays grey.
        m.Key(Key.Left);
        Assert.Equal(grey, Board(m).color);
        // Waiting longer than the whole tween shows that it was stopped; one still running would
        // have turned the board white by now.
        m.host.StepSeconds(0.5f);
        Assert.Equal(grey, Board(m).color);

        m.Key(Key.Right);
        // 0.4 seconds covers the full tween of 0.3.
        m.host.StepSeconds(0.4f);
        Assert.Equal(Color.white, Board(m).color);
        // Classic to Time, both open: white without a tween.
        m.Key(Key.Right);
        // The key press lets only one frame pass, too short for a tween to reach white.
        Assert.Equal(Color.white, Board(m).color);
    }

    [Fact]
    public void The_mode_information_shows_the_mode_the_menu_chose()
    {
        using var m = new MenuDriver();
        m.Key(Key.Right);
        m.Key(Key.Right);
        // Two steps right select mode 2, so a screen that always showed the first mode would fail
        // on name, text and icon.
        m.Press(menu + "/ModeInfo");
        Assert.False(m.Shown(menu));
        Assert.Equal(MenuDriver.Text("TID_MODE_02"), m.host.Label("Canvas/ModeInfo/Body/Name"));
        Assert.Equal(MenuDriver.Text("TID_MODE_INFO_02"), m.host.Label("Canvas/ModeInfo/Body/Info"));
        Assert.Same(MenuArt.modes[2], m.host.Find("Canvas/ModeInfo/Body/Icon").GetComponent<Image>()!.picture);

        m.Key(Key.Escape);
        Assert.True(m.Shown(menu));
        Assert.False(m.Shown("Canvas/ModeInfo"));
    }
}
