/*
 * Plays through the shop lists for tilesets, paints and exhibits: buying a row, refusing one, and
 * choosing an owned one. ListScene supplies fixed prices and a starting balance, a test presses a
 * row's card, and the outcome is read from Prefs, Profile and the look of the rows. A row can be
 * unaffordable, affordable or owned, and an owned tileset or paint can also be the chosen one,
 * marked by its tick. Tests that write a flag to Prefs themselves must have the rows bound again
 * before these show it.
 */
using Towerline.Platform;

namespace Towerline.Tests.Progression;

public sealed class ShopRowTests
{
    /// <summary>
    /// Reads the state in the hierarchy, so a part also counts as hidden when something above it is
    /// switched off.
    /// </summary>
    static bool Visible(ListScene scene, int k, string part) => scene.host.Find(scene.RowPath(k) + "/Card/" + part).activeInHierarchy;
    static Button Card(ListScene scene, int k) => scene.Row(k).button!;

    public static TheoryData<string, int, string, Achievement.Id[]> Kinds => new()
    {
        // kind, the row bought, its flag, the achievements it advances in order
        { "tileset", 3, "Tileset3", [Achievement.Id.BuyAll, Achievement.Id.BuyAllTilesets, Achievement.Id.BuyTileset] },
        { "paint", 2, "Paint2", [Achievement.Id.BuyPaint, Achievement.Id.BuyAll] },
        { "exhibit", 1, "Exhibit1", [Achievement.Id.BuyAll] },
    };

    /// <summary>
    /// An exhibit row needs an action to run; here it is empty, because these tests only look at
    /// buying.
    /// </summary>
    static ListScene Scene(string kind, int coins) => kind switch
    {
        "tileset" => ListScene.Shop(ListRows.Tileset, coins),
        "paint" => ListScene.Shop(ListRows.Paint, coins),
        _ => ListScene.Shop(c => ListRows.Exhibit(c, () => { }), coins),
    };

    static int Cost(string kind, int i) => kind switch
    {
        "tileset" => ListScene.tilesetCosts[i],
        "paint" => ListScene.paintCosts[i],
        _ => ListScene.exhibitCosts[i],
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_purchase_spends_the_price_sets_the_flag_advances_its_achievements_in_order_and_greys_what_is_no_longer_affordable(
        string kind, int bought, string flag, Achievement.Id[] advanced)
    {
        // Tileset 3 costs 300, so the balance starts at 301 and ends at 1, less than any row that
        // still has a price.
        int price = Cost(kind, bought);
        // Enough for the row bought and one coin more: afterwards only free and owned rows stay pressable.
        using var scene = Scene(kind, price + 1);
        Assert.True(Card(scene, bought).interactable);
        Assert.Equal(price.ToString(), scene.host.Label(scene.RowPath(bought) + "/Card/Price"));

        scene.Press(bought);
        // Gives the coin label time to finish counting down to 1; the balance itself is stored at
        // once.
        scene.host.Step(60);

        Assert.Equal(1, Profile.instance.coins);
        Assert.Equal(1, Prefs.GetInt(Name.coins));
        Assert.Equal("1", scene.host.Label("Canvas/Coins"));
        Assert.Equal(1, Prefs.GetInt(flag));
        // Goes through all ids, so an achievement advanced by mistake fails as surely as one left
        // out.
        foreach (var id in Enum.GetValues<Achievement.Id>())
            Assert.Equal(advanced.Contains(id) ? 1 : 0, Prefs.GetInt(Name.key(Name.progress, (int)id)));
        // The last achievement advanced is the one the toast names; each of them completes at once
        // only where its requirement is 1, so the toast shows the last one that completed.
        var completing = advanced.Where(id => ListScene.achievements[(int)id].requirement == 1).ToArray();
        // For a tileset only BuyTileset completes and for a paint only BuyPaint, each with a
        // requirement of 1. An exhibit completes none, so there is no title to compare.
        if (completing.Length > 0) Assert.Equal("en:" + TID.achievementTitles[(int)completing[^1]], scene.host.Label("Canvas/Notifier/Title"));

        var boughtRow = (ShopElement)scene.Row(bought);
        Assert.True(boughtRow.isBought);
        Assert.False(Visible(scene, bought, "Price"));
        Assert.Equal(boughtRow.unlocked, boughtRow.frame!.color);
        // The chosen tileset is still 0 while number 3 was bought. The key belongs to tilesets
        // alone, so the other kinds are let through.
        Assert.False(Prefs.GetInt(Name.variant) == bought && kind == "tileset", "a purchase does not select");
        for (int k = 0; k < scene.list.rowCount; k++)
        {
            var row = (ShopElement)scene.Row(k);
            // Owned rows, including a free first one, stay pressable at any balance, so only the
            // others are checked.
            if (row.isBought) continue;
            Assert.False(Card(scene, k).interactable, kind + " row " + k + " should be out of reach");
            Assert.Equal(Default.inactive, row.frame!.color);
            Assert.Equal(Default.inactive, Card(scene, k).disabledColor);
        }
    }

    [Theory]
    [InlineData("tileset")]
    [InlineData("paint")]
    [InlineData("exhibit")]
    public void A_row_the_balance_does_not_cover_refuses_the_purchase_and_one_it_covers_exactly_is_pressable(string kind)
    {
        // One coin short of row 1: 99 for a tileset, 49 for a paint, 149 for an exhibit.
        using var scene = Scene(kind, Cost(kind, 1) - 1);
        scene.Press(1);
        // The press is stopped by the disabled button. Calling onClick directly goes past it and
        // shows that the row checks the balance itself.
        scene.Row(1).onClick();
        scene.host.Step();

        Assert.Equal(Cost(kind, 1) - 1, Profile.instance.coins);
        Assert.Equal(0, Prefs.GetInt(kind == "tileset" ? "Tileset1" : kind == "paint" ? "Paint1" : "Exhibit1"));
        Assert.Equal(0, Prefs.GetInt("Progress4"));
        Assert.False(((ShopElement)scene.Row(1)).isBought);
        Assert.Equal(Default.inactive, scene.Row(1).frame!.color);

        // Adds the missing coin, so the balance equals the price. The row must become pressable
        // and take its locked colour: affordable, but not owned.
        scene.coins.set(1);
        scene.list.refresh();
        Assert.True(Card(scene, 1).interactable);
        Assert.Equal(scene.Row(1).locked, scene.Row(1).frame!.color);
    }

    [Theory]
    [InlineData("tileset", "Variant")]
    [InlineData("paint", "Paint")]
    public void Pressing_an_owned_row_moves_the_tick_to_it_for_free_and_pressing_the_chosen_one_does_nothing(string kind, string key)
    {
        // A balance of 0 proves that choosing an owned row costs nothing.
        using var scene = Scene(kind, 0);
        // The flag is written behind the rows' backs, so refresh is needed before row 2 shows as
        // owned.
        Prefs.SetInt(kind == "tileset" ? "Tileset2" : "Paint2", 1);
        scene.list.refresh();
        Assert.True(Visible(scene, 0, "Tick"));
        Assert.False(Visible(scene, 2, "Tick"));
        Assert.Equal(((ShopElement)scene.Row(0)).unlocked, scene.Row(2).frame!.color);
        Assert.True(Visible(scene, 2, "Select"));
        Assert.False(Visible(scene, 0, "Select"));

        scene.Press(2);
        Assert.Equal(2, Prefs.GetInt(key));
        Assert.False(Visible(scene, 0, "Tick"));
        Assert.True(Visible(scene, 2, "Tick"));
        Assert.Equal(scene.Row(0).unlocked, scene.Row(0).frame!.color);
        Assert.True(Visible(scene, 0, "Select"));
        Assert.False(Visible(scene, 2, "Select"));
        Assert.Equal(0, Profile.instance.coins);

        // Pressing the chosen row again must not clear the choice or take the tick away.
        scene.Press(2);
        Assert.Equal(2, Prefs.GetInt(key));
        Assert.True(Visible(scene, 2, "Tick"));
        Assert.Equal(0, Prefs.GetInt("Progress4"));
    }

    [Fact]
    public void Choosing_after_scrolling_leaves_the_row_that_once_showed_the_choice_as_its_new_record_shows_it()
    {
        using var scene = Scene("tileset", 0);
        // Stored while record 8 has no row; it is read when scrolling binds row 5 to that record.
        Prefs.SetInt("Tileset8", 1);
        // Row 0 showed tileset 0, the choice; after scrolling to the end it shows tileset 3, not bought.
        scene.ScrollTo(4.5f);
        Assert.Equal([3, 4, 5, 6, 7, 8], scene.Shown());

        // Row 5 shows record 5 + 3 = 8, so 8 must be stored, not the row's number. The old choice,
        // tileset 0, has no row now, and taking its tick away must not paint row 0, which shows
        // unbought tileset 3, as owned.
        scene.Press(5);
        Assert.Equal(8, Prefs.GetInt(Name.variant));
        Assert.True(Visible(scene, 5, "Tick"));
        var row0 = (ShopElement)scene.Row(0);
        Assert.False(row0.isBought);
        Assert.Equal(Default.inactive, row0.frame!.color);
        Assert.True(Visible(scene, 0, "Price"));

        // Back at the top row 0 shows tileset 0 again: still owned, but no longer ticked.
        scene.ScrollTo(0);
        Assert.False(Visible(scene, 0, "Tick"));
        Assert.Equal([0, 1, 2, 3, 4, 5], scene.Shown());
        Assert.Equal(row0.unlocked, scene.Row(0).frame!.color);
    }

    [Fact]
    public void A_bought_exhibit_stores_its_tileset_for_the_gallery_and_runs_its_actions_without_touching_the_game_tileset()
    {
        int opened = 0;
        using var scene = ListScene.Shop(c => ListRows.Exhibit(c, () => opened++), 1000);
        // A value other than the default and the exhibit's number, so any write to the game's own
        // choice would show.
        Prefs.SetInt(Name.variant, 4);
        Assert.Equal("en:TID_GALLERY_TITLE_02", scene.host.Label(scene.RowPath(2) + "/Card/Title"));

        // The first press only buys, so the action has not run; the second finds the exhibit owned
        // and runs it once. The price of 200 is taken once, leaving 800.
        scene.Press(2);
        Assert.Equal(0, opened);
        scene.Press(2);

        Assert.Equal(1, opened);
        Assert.Equal(2, Prefs.GetInt(Name.tileset));
        Assert.Equal(4, Prefs.GetInt(Name.variant));
        Assert.Equal(1000 - ListScene.exhibitCosts[2], Profile.instance.coins);
    }

    [Fact]
    public void On_a_fresh_install_the_first_tileset_is_owned_and_chosen_while_every_exhibit_must_be_bought()
    {
        // Only a balance of 0 is stored, with no flags. Tileset 0 counts as owned and chosen all
        // the same, while exhibit 0, at a price of 60, does not.
        using var tilesets = Scene("tileset", 0);
        Assert.True(((ShopElement)tilesets.Row(0)).isBought);
        Assert.True(Visible(tilesets, 0, "Tick"));
        Assert.False(Visible(tilesets, 0, "Price"));
        Assert.True(Visible(tilesets, 1, "Price"));
        Assert.Equal("en:TID_TILESET_TITLE_01", tilesets.host.Label(tilesets.RowPath(1) + "/Card/Title"));
        // Disposing resets the static language pack, so it has to happen before the second scene
        // creates its own.
        tilesets.Dispose();

        using var exhibits = Scene("exhibit", 0);
        Assert.False(((ShopElement)exhibits.Row(0)).isBought);
        Assert.True(Visible(exhibits, 0, "Price"));
    }
}
