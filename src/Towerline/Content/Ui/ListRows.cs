/*
 * Builds the card rows of the shop and achievement lists from code. Each public method returns a
 * Template whose factory creates a row element, and Card makes the row object, pressable frame and
 * icon and hands them to the element. Shop adds a title and price on top of that, and Choice and
 * ExhibitRow then add their own marks, while AchievementRow goes from Card straight to its own
 * layout. Card has to run first, because the later steps hang their widgets on the frame it stores
 * in the element. What a row displays is left to the element, which receives the widgets and state
 * colours through its fields.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The row templates of the shop lists and the achievement list: a rounded card with the record's
/// picture at the left, its title, and its price, tick or reward at the right.
/// </summary>
public static class ListRows
{
    public const float width = 880f;
    /// <summary>
    /// Row heights include the gap: Card makes the visible card 20 units shorter, so a shop card is
    /// 210 high and an achievement card 270, centred with 10 units free above and below.
    /// </summary>
    public const float shopHeight = 230f, achievementHeight = 290f;
    const float gap = 20f, iconSize = 170f, textLeft = 220f;
    // A price's number holds four digits; a shop row's title ends before it, on two lines where it needs them.
    const float coinSize = 64f, numberWidth = 170f, priceRight = 30f;
    /// <summary>
    /// Comes to 880 - 220 - 30 - 64 - 12 - 170 - 10 = 374, so the title runs from 220 to 594 and
    /// the number's box starts at 604. Widening the coin or the number narrows the title by as
    /// much.
    /// </summary>
    const float shopTitleWidth = width - textLeft - priceRight - coinSize - 12 - numberWidth - 10, shopTitleHeight = 140f;

    /// <summary>
    /// Marks bought shop rows and also achievements whose reward has been claimed.
    /// </summary>
    static readonly Color owned = Color.Hex(0xE3F4E6);
    static readonly Color chosen = Color.Hex(0xD8E9FF);
    static readonly Color claimable = Color.Hex(0xFFE9B8);
    static readonly Color track = Color.Hex(0xE4E9F0);

    /// <summary>The texts that every row of one list shows at one size.</summary>
    sealed class Columns
    {
        public readonly FitGroup titles = new(), prices = new(), hints = new();
    }

    public static Template Tileset(Coins coins)
    {
        // Created outside the factory so that the rows it builds share one set of fit groups;
        // inside it, each row would get its own and the text sizes could differ from row to row.
        // Another call makes a separate set, so lists don't affect each other.
        var columns = new Columns();
        return new("TilesetRow", () => Choice(new TilesetElement(), coins, columns));
    }

    public static Template Paint(Coins coins)
    {
        var columns = new Columns();
        return new("PaintRow", () => Choice(new PaintElement(), coins, columns));
    }

    /// <summary>An exhibit row; pressing a bought exhibit stores its tileset and then opens the gallery.</summary>
    public static Template Exhibit(Coins coins, Action openGallery)
    {
        var columns = new Columns();
        return new("ExhibitRow", () => ExhibitRow(coins, openGallery, columns));
    }

    static SceneObject ExhibitRow(Coins coins, Action openGallery, Columns columns)
    {
        var row = new ExhibitElement();
        var o = Shop(row, coins, columns);
        row.onBought.AddListener(openGallery);
        var open = UiKit.Icon(row.frame!.sceneObject, UiIcons.next, 72, UiKit.primary, "Open");
        UiKit.Place(open.sceneObject, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(72, 72));
        // The arrow lies where the price is, so the two overlap if both are active.
        row.ownedHint = open.sceneObject;
        return o;
    }

    /// <summary>
    /// Tick, "Select" and price all occupy the card's right end: measured from that edge, the tick
    /// covers 42 to 138, the caption 30 to 230 and the price with its coin 30 to 276. All are left
    /// active here, so the element must be given each of them to show the right one.
    /// </summary>
    static SceneObject Choice<T>(ChoiceElement<T> row, Coins coins, Columns columns) where T : ChoiceElement<T>
    {
        var o = Shop(row, coins, columns);
        row.selected = chosen;
        var tick = UiKit.Icon(row.frame!.sceneObject, UiIcons.tick, 96, UiKit.primary, "Tick");
        UiKit.Place(tick.sceneObject, new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(96, 96));
        row.tick = tick.sceneObject;
        var select = UiKit.Text(row.frame.sceneObject, "Select", "TID_UI_SELECT", 44, UiKit.primary, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(200, 70), bold: true, alignment: TextAlign.MiddleRight);
        select.fitGroup = columns.hints;
        row.ownedHint = Translation.Bind(select, "TID_UI_SELECT").sceneObject;
        return o;
    }

    static SceneObject Shop(ShopElement row, Coins coins, Columns columns)
    {
        var o = Card(row, coins, shopHeight);
        row.title = Title(row.frame!.sceneObject, new Vector2(textLeft, 0), new Vector2(shopTitleWidth, shopTitleHeight), columns.titles);
        row.cost = Price(row.frame.sceneObject, new Vector2(-priceRight, 0), columns.prices);
        row.locked = UiKit.paper;
        row.unlocked = owned;
        return o;
    }

    public static Template Achievement(Coins coins)
    {
        var columns = new Columns();
        return new("AchievementRow", () => AchievementRow(coins, columns));
    }

    static SceneObject AchievementRow(Coins coins, Columns columns)
    {
        var row = new AchievementElement();
        var o = Card(row, coins, achievementHeight);
        var face = row.frame!.sceneObject;
        float textWidth = width - textLeft - 30;
        row.title = Title(face, new Vector2(textLeft, 70), new Vector2(textWidth, 76), columns.titles);

        var mask = new SceneObject("Window", face);
        // The window is as large as the description's box and clips whatever runs past it.
        row.descriptionMask = UiKit.Place(mask, new Vector2(0, 0.5f), new Vector2(textLeft + textWidth * 0.5f, 0), new Vector2(textWidth, 64));
        mask.AddComponent<Mask>();
        var description = UiKit.Text(mask, "Description", "", 42, UiKit.inkSoft, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(textWidth, 64), alignment: TextAlign.MiddleLeft);
        description.shrinkToFit = false;
        // With the pivot on the left edge, position zero lines the text up with the window's left
        // side, and a wider box grows only to the right. The centre pivot set by Text would put
        // half of it outside.
        description.rect.pivot = new Vector2(0, 0.5f);
        row.description = description;

        var bar = UiKit.Panel(face, "Progress", new Vector2(0, 0.5f), new Vector2(textLeft + textWidth * 0.5f, -80), new Vector2(textWidth, 24), track, 12, shadow: false);
        bar.raycastTarget = false;
        var fill = UiKit.Panel(bar.sceneObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(textWidth, 24), UiKit.primary, 12, shadow: false);
        // Replaces the fixed size given above, so the fill stretches with the bar.
        fill.rect.Fill();
        fill.raycastTarget = false;
        row.progressBar = fill;

        row.bonus = Price(face, new Vector2(-priceRight, -80), columns.prices);
        // A child of the reward number, so it is hidden along with it. Its box ends 20 units left
        // of the number's: -170 + 150 = -20.
        var claim = UiKit.Text(row.bonus.sceneObject, "Claim", "TID_UI_CLAIM", 44, UiKit.ink, new Vector2(0, 0.5f), new Vector2(-170, 0), new Vector2(300, 70), bold: true, alignment: TextAlign.MiddleRight);
        claim.fitGroup = columns.hints;
        Translation.Bind(claim, "TID_UI_CLAIM");

        row.icon!.picture = UiIcons.medal;
        row.locked = UiKit.paper;
        row.unlocked = claimable;
        row.claimed = owned;
        return o;
    }

    /// <summary>The row: a rectangle one row high at the top of the list content, and the pressable card in it.</summary>
    static SceneObject Card(Element row, Coins coins, float height)
    {
        var o = new SceneObject("Row");
        var rect = UiKit.Place(o, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(width, height));
        rect.pivot = new Vector2(0.5f, 1);
        // The empty caption means no label is made, so the font size of 0 is never used.
        var button = UiKit.Button(o, "Card", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height - gap), UiKit.paper, fontSize: 0);
        var frame = (Image)button.targetGraphic!;
        frame.shadow = false;
        // The frame's colour tells the row's state, pressable or not.
        button.disabledColor = Color.white;
        var icon = UiKit.Icon(button.sceneObject, UiIcons.medal, iconSize, Color.white);
        UiKit.Place(icon.sceneObject, new Vector2(0, 0.5f), new Vector2(30 + iconSize * 0.5f, 0), new Vector2(iconSize, iconSize));
        row.button = button;
        row.frame = frame;
        row.icon = icon;
        row.coins = coins;
        o.Add(row);
        return o;
    }

    static Label Title(SceneObject face, Vector2 offset, Vector2 size, FitGroup group)
    {
        // Turns a left edge into the centre that Text expects: a shop title at 220, 374 wide, is
        // centred at 407.
        var title = UiKit.Text(face, "Title", "", 54, UiKit.ink, new Vector2(0, 0.5f), new Vector2(offset.X + size.X * 0.5f, offset.Y), size, bold: true, alignment: TextAlign.MiddleLeft);
        title.fitGroup = group;
        return title;
    }

    /// <summary>A number with a coin after it, at the right edge of the card; the number grows to the left.</summary>
    static Label Price(SceneObject face, Vector2 offset, FitGroup group)
    {
        // Laid out from the right: with an offset of -30 the coin covers -94 to -30, then come 12
        // free units, and the number covers -276 to -106, centred at -191.
        var number = UiKit.Text(face, "Price", "", 52, UiKit.ink, new Vector2(1, 0.5f), new Vector2(offset.X - coinSize - 12 - numberWidth * 0.5f, offset.Y), new Vector2(numberWidth, 70), bold: true, alignment: TextAlign.MiddleRight);
        var coin = UiKit.Icon(number.sceneObject, CoinDisplay.picture, coinSize, Color.white, "Coin");
        UiKit.Place(coin.sceneObject, new Vector2(1, 0.5f), new Vector2(12 + coinSize * 0.5f, 0), new Vector2(coinSize, coinSize));
        number.fitGroup = group;
        return number;
    }
}
