using Towerline.Platform;

namespace Towerline;

/// <summary>A gallery exhibit in the shop: bought once, then pressed to open the gallery on its tileset.</summary>
public sealed class ExhibitElement : ShopElement
{
    static readonly IndexedNames keys = IndexedNames.Keys(Name.exhibit);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyAll];

    /// <summary>Run when an owned exhibit is pressed, after the gallery's tileset is stored.</summary>
    public readonly UiEvent onBought = new();

    protected override IReadOnlyList<IShopRecord> records => Data.instance!.exhibits;
    protected override IndexedNames unlockKeys => keys;
    protected override IndexedNames titleIds => TID.galleryTitles;
    protected override Achievement.Id[] purchaseAchievements => achievements;

    protected override void pressOwned()
    {
        // The gallery's tileset, not the game's: "Variant" stays.
        Prefs.SetInt(Name.tileset, index);
        onBought.Invoke();
    }
}
