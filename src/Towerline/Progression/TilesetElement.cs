using Towerline.Platform;

namespace Towerline;

/// <summary>A tileset in the shop: bought, then chosen for the next game.</summary>
public sealed class TilesetElement : ChoiceElement<TilesetElement>
{
    static readonly IndexedNames unlockKeys = IndexedNames.Keys(Name.tileset);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyAll, Achievement.Id.BuyAllTilesets, Achievement.Id.BuyTileset];

    public Tileset? tileset;

    public override int maxNumber => Data.instance!.tilesets.Length;
    public override float shift { get => tileset!.shift; set => tileset!.shift = value; }
    public override float time { get => tileset!.time; set => tileset!.time = value; }

    protected override int recordCost => tileset!.cost;
    protected override string unlockKey(int i) => unlockKeys[i];
    protected override string titleId(int i) => TID.tilesetTitles[i];
    protected override Picture? recordIcon => tileset!.icon;
    protected override Achievement.Id[] purchaseAchievements => achievements;
    protected override string selectionKey => Name.variant;

    protected override void bind(int i) => tileset = Data.instance!.tilesets[i];
}
