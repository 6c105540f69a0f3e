using Towerline.Platform;

namespace Towerline;

/// <summary>A gallery exhibit in the shop: bought once, then pressed to open the gallery on its tileset.</summary>
public sealed class ExhibitElement : ShopElement
{
    static readonly IndexedNames unlockKeys = IndexedNames.Keys(Name.exhibit);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyAll];

    /// <summary>Run when an owned exhibit is pressed, after the gallery's tileset is stored.</summary>
    public readonly UiEvent onBought = new();
    public Exhibit? exhibit;

    public override int maxNumber => Data.instance!.exhibits.Length;
    public override float shift { get => exhibit!.shift; set => exhibit!.shift = value; }
    public override float time { get => exhibit!.time; set => exhibit!.time = value; }

    protected override int recordCost => exhibit!.cost;
    protected override string unlockKey(int i) => unlockKeys[i];
    protected override string titleId(int i) => TID.galleryTitles[i];
    protected override Picture? recordIcon => exhibit!.icon;
    protected override Achievement.Id[] purchaseAchievements => achievements;

    protected override void bind(int i) => exhibit = Data.instance!.exhibits[i];

    protected override void pressOwned()
    {
        // The gallery's tileset, not the game's: "Variant" stays.
        Prefs.SetInt(Name.tileset, index);
        onBought.Invoke();
    }
}
