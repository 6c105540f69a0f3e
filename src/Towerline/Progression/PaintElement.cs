namespace Towerline;

/// <summary>A paint in the shop: bought, then chosen as the next game's backdrop.</summary>
public sealed class PaintElement : ChoiceElement<PaintElement>
{
    static readonly IndexedNames keys = IndexedNames.Keys(Name.paint);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyPaint, Achievement.Id.BuyAll];

    protected override IReadOnlyList<IShopRecord> records => Data.instance!.paints;
    protected override IndexedNames unlockKeys => keys;
    protected override IndexedNames titleIds => TID.paintTitles;
    protected override Achievement.Id[] purchaseAchievements => achievements;
    protected override string selectionKey => Name.paint;
}
