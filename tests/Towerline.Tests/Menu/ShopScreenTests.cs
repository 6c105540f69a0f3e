/*
 * Plays through the shop and the achievements list as a player would, with presses and keys on a
 * menu built over an in-memory store. Menu puts the starting coins in the store before the driver
 * is made, and Row gives the path of a card in one of the shop's lists. Results are read both from
 * the labels on screen and from the saved preferences. Within a test the steps build on each
 * other, since each purchase lowers the balance the next one starts from.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

public sealed class ShopScreenTests
{
    const string shop = "Canvas/Shop", body = shop + "/Body", achievements = "Canvas/Achievements";

    static MenuDriver Menu(int coins)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, coins);
        return new MenuDriver(store);
    }

    static string Row(string list, int k) => body + "/" + list + "/Content/" + k + "/Card";

    [Fact]
    public void In_the_menu_a_tileset_is_bought_and_chosen_the_tabs_switch_lists_and_a_bought_exhibit_opens_the_gallery_panel()
    {
        using var menu = Menu(330);
        menu.Press("Canvas/Menu/Shop");
        Assert.True(menu.Shown(body + "/Tilesets"));
        Assert.False(menu.Shown(body + "/Paints"));

        menu.Press(Row("Tilesets", 1));
        // The balance label is read after a second of frames, which gives its counting time to
        // end. 330 coins less the 250 of this tileset leave 80.
        menu.host.StepSeconds(1);
        Assert.Equal("80", menu.host.Label(shop + "/Coins/Value"));
        // The first press bought the tileset; it takes a second one to choose it.
        menu.Press(Row("Tilesets", 1));
        Assert.Equal(1, Prefs.GetInt(Name.variant));
        Assert.True(menu.Shown(Row("Tilesets", 1) + "/Tick"));

        menu.Press(body + "/PaintsTab");
        Assert.True(menu.Shown(body + "/Paints"));
        Assert.False(menu.Shown(body + "/Tilesets"));
        Assert.Equal(MenuDriver.Text("TID_PAINT_TITLE_01"), menu.host.Label(Row("Paints", 1) + "/Title"));

        menu.Press(body + "/ExhibitsTab");
        menu.Press(Row("Exhibits", 0));
        Assert.Equal(1, Prefs.GetInt("Exhibit0"));
        // Buying an exhibit does not open it, so the panel appears only on the next press.
        Assert.False(menu.Shown("Canvas/Gallery"));
        menu.Press(Row("Exhibits", 0));
        Assert.True(menu.Shown("Canvas/Gallery"));
        Assert.Equal(0, Prefs.GetInt(Name.tileset));
        Assert.Equal(MenuDriver.Text("TID_GALLERY_TITLE_00"), menu.host.Label("Canvas/Gallery/Card/Title"));
        // Opening the gallery must leave the chosen variant as it was.
        Assert.Equal(1, Prefs.GetInt(Name.variant));

        // The back key closes the panel first, then leaves the shop.
        menu.Key(Key.Escape);
        Assert.False(menu.Shown("Canvas/Gallery"));
        Assert.True(menu.Shown(shop));
        menu.Key(Key.Escape);
        Assert.True(menu.Shown("Canvas/Menu"));
        // The exhibit cost 60 of the remaining 80 coins.
        Assert.Equal("20", menu.host.Label("Canvas/Menu/Coins/Value"));
    }

    [Fact]
    public void In_the_menu_a_completed_achievement_is_claimed_and_the_balance_counts_up()
    {
        using var menu = Menu(5);
        // Both keys are set before the list opens: one completes achievement 3, the other says
        // that one reward waits to be claimed.
        menu.store.SetInt("Progress3", 1);
        menu.store.SetInt("AvailableAchievements", 1);
        menu.Press("Canvas/Menu/Achievements");

        menu.Press(achievements + "/Body/List/Content/3/Card");
        menu.host.StepSeconds(1);

        Assert.Equal(1, Prefs.GetInt("Achievement3"));
        Assert.Equal(0, Prefs.GetInt("AvailableAchievements"));
        // The reward is read from the records, so changing its size does not break the test.
        Assert.Equal((5 + Records.achievements()[3].reward).ToString(), menu.host.Label(achievements + "/Coins/Value"));
    }
}
