using Towerline.Platform;

namespace Towerline;

/// <summary>A paint in the shop: bought, then chosen as the next game's backdrop.</summary>
public sealed class PaintElement : ChoiceElement<PaintElement>
{
    static readonly IndexedNames unlockKeys = IndexedNames.Keys(Name.paint);
    static readonly Achievement.Id[] achievements = [Achievement.Id.BuyPaint, Achievement.Id.BuyAll];

    public Paint? paint;

    public override int maxNumber => Data.instance!.paints.Length;
    public override float shift { get => paint!.shift; set => paint!.shift = value; }
    public override float time { get => paint!.time; set => paint!.time = value; }

    protected override int recordCost => paint!.cost;
    protected override string unlockKey(int i) => unlockKeys[i];
    protected override string titleId(int i) => TID.paintTitles[i];
    protected override Picture? recordIcon => paint!.icon;
    protected override Achievement.Id[] purchaseAchievements => achievements;
    protected override string selectionKey => Name.paint;

    protected override void bind(int i) => paint = Data.instance!.paints[i];
}
