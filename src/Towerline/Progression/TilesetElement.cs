/*
 * Supplies the tileset data, keys, titles and achievements that the inherited shop behaviour of
 * ChoiceElement works with; it holds no per-row state.
 */
namespace Towerline;

/// <summary>A tileset in the shop: bought, then chosen for the next game.</summary>
public sealed class TilesetElement : ChoiceElement<TilesetElement>
{
    static readonly IndexedNames keys = IndexedNames.Keys(Name.tileset);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyAll, Achievement.Id.BuyAllTilesets, Achievement.Id.BuyTileset];

    /// <summary>
    /// Looked up on each read, so Data.instance must exist by then or this throws.
    /// </summary>
    protected override IReadOnlyList<IShopRecord> records => Data.instance!.tilesets;
    protected override IndexedNames unlockKeys => keys;
    protected override IndexedNames titleIds => TID.tilesetTitles;
    protected override Achievement.Id[] purchaseAchievements => achievements;
    protected override string selectionKey => Name.variant;
}
