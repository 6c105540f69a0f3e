/*
 * Tests the screens behind the menu's buttons: opening and leaving them, their titles and layout,
 * the statistics, and the quit and reset questions. Each test prepares a store, opens the scene
 * through MenuDriver, presses its way to a screen by path and compares labels with the translated
 * texts. The popup is one shared object whose header and question tell which action it asks about,
 * so the tests check those before answering.
 */
using System.Globalization;
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The screens the menu opens, their back buttons and the questions asked from them.</summary>
public sealed class MenuScreensTests
{
    const string menu = MenuDriver.main, popup = "Canvas/Popup/Card";

    [Theory]
    [InlineData("Shop", "Shop")]
    [InlineData("Achievements", "Achievements")]
    [InlineData("Statistics", "Statistics")]
    [InlineData("Options", "Options")]
    [InlineData("ModeInfo", "ModeInfo")]
    public void Each_menu_button_opens_its_screen_and_back_or_Escape_returns(string button, string screen)
    {
        using var m = new MenuDriver();
        // Both ways back are tried on the same driver, so the second round also shows that a
        // screen can be opened again after it was closed.
        foreach (bool byKey in new[] { false, true })
        {
            m.Press(menu + "/" + button);
            Assert.True(m.Shown("Canvas/" + screen));
            Assert.False(m.Shown(menu));
            if (byKey) m.Key(Key.Escape); else m.Press("Canvas/" + screen + "/Back");
            Assert.False(m.Shown("Canvas/" + screen));
            Assert.True(m.Shown(menu));
        }
    }

    [Theory]
    [InlineData("Shop", "Shop")]
    [InlineData("Achievements", "Achievements 0/11")]
    public void The_shop_and_achievements_show_their_title_beside_the_coins(string screen, string title)
    {
        using var m = new MenuDriver(Store(coins: 735));
        m.Press(menu + "/" + screen);
        Assert.Equal(title, m.host.Label("Canvas/" + screen + "/Title"));
        Assert.Equal("735", m.host.Label("Canvas/" + screen + "/Coins/Value"));
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("Achievements")]
    [InlineData("Statistics")]
    [InlineData("Options")]
    [InlineData("ModeInfo")]
    public void Each_screen_title_stands_centred_over_its_card_clear_of_the_back_button_and_the_coins(string screen)
    {
        using var m = new MenuDriver();
        m.Press(menu + "/" + screen);
        Box Of(string part) => m.host.Find("Canvas/" + screen + "/" + part).GetComponent<Rect>()!.canvasBox;
        var title = Of("Title");
        // Compared to one decimal place, because the centres come from float layout sums.
        Assert.Equal(Of("Body").center.X, title.center.X, 1);
        // Only the shop and the achievements show coins; looking for that part on the other
        // screens would find nothing to measure.
        foreach (var part in screen is "Shop" or "Achievements" ? new[] { "Back", "Coins" } : ["Back"])
            Assert.True(Of(part).Intersect(title).height == 0, $"the title {title} overlaps {part} {Of(part)}");
    }

    static MemoryPreferenceStore Store(int coins = 0)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, coins);
        return store;
    }

    [Fact]
    public void The_statistics_show_each_stored_statistic_with_its_caption()
    {
        var store = Store();
        // Only two statistics are stored, so the other six rows show what a missing key gives,
        // which is 0.
        store.SetInt("Stat0", 4096);
        store.SetInt("Stat7", 125);
        using var m = new MenuDriver(store);
        m.Press(menu + "/Statistics");
        for (int t = 0; t < 8; t++)
        {
            string row = "Canvas/Statistics/Body/Row0" + t;
            Assert.Equal(MenuDriver.Text("TID_STAT_0" + t), m.host.Label(row + "/Caption"));
            // Statistic 7 is a time in seconds: 125 is 2 x 60 + 5 and shows as 02:05. The others
            // appear as plain numbers.
            Assert.Equal(t switch { 0 => "4096", 7 => "02:05", _ => "0" }, m.host.Label(row + "/Value"));
        }
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_No_returns_and_Yes_quits()
    {
        using var m = new MenuDriver();
        m.Key(Key.Escape);
        Assert.True(m.Shown(popup));
        // The menu stays under the popup's veil, dimmed.
        Assert.True(m.Shown(menu));
        Assert.Equal(MenuDriver.Text("TID_POPUP_HEADER_EXIT"), m.host.Label(popup + "/Header"));
        Assert.Equal(MenuDriver.Text("TID_POPUP_QUESTION_EXIT"), m.host.Label(popup + "/Question"));

        m.Press(popup + "/No");
        Assert.False(m.Shown(popup));
        Assert.True(m.Shown(menu));
        // The quit flag is static on Device, so it is checked after No as well, to show that Yes
        // alone sets it.
        Assert.False(Device.quitRequested);

        // The Quit button leads to the same question as Escape.
        m.Press(menu + "/Quit");
        m.Press(popup + "/Yes");
        Assert.True(Device.quitRequested);
    }

    [Fact]
    public void The_reset_is_asked_from_the_options_and_keeps_only_the_language()
    {
        var store = Store(coins: 900);
        // Besides the language, the store gets coins, an unlock, a statistic and a setting, so
        // that each kind of entry would show up if the reset left it behind.
        store.SetInt(Name.language, 7);
        store.SetInt("Mode1", 1);
        store.SetInt("Stat6", 40);
        store.SetInt(Name.music, 0);
        using var m = new MenuDriver(store);
        m.Press(menu + "/Options");

        m.Press("Canvas/Options/Body/Reset");
        Assert.Equal(MenuDriver.Text("TID_POPUP_HEADER_RESET"), m.host.Label(popup + "/Header"));
        // Escape answers No here and leads back to the options, where the question was asked, not
        // to the menu.
        m.Key(Key.Escape);
        Assert.True(m.Shown("Canvas/Options"));
        Assert.Equal(900, store.GetInt(Name.coins, 0));

        m.Press("Canvas/Options/Body/Reset");
        m.Press(popup + "/Yes");
        // A count of 1 proves that every other key is gone, not merely set to 0.
        Assert.Equal(1, store.count);
        Assert.Equal(7, store.GetInt(Name.language, -1));
        // After a reset the game goes back to the splash scene.
        Assert.Equal(Default.sceneSplash, m.host.world.sceneIndex);
        // The profile in memory must drop its 900 coins too, or they could outlive the cleared
        // store.
        Assert.Equal(0, Profile.instance.coins);
    }
}
