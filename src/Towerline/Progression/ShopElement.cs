using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A shop row: a tileset, a paint or a gallery exhibit with its price, bought with a press while
/// the balance covers it. What differs by kind is the record array, the keys and the achievements.
/// </summary>
public abstract class ShopElement : Element
{
    /// <summary>The price, shown while the record can be bought.</summary>
    public Label? cost;
    /// <summary>What a press on an owned row does (choose it, open it), shown on owned rows that are not chosen.</summary>
    public SceneObject? ownedHint;
    public bool isBought;
    /// <summary>The bound record.</summary>
    public IShopRecord? record;

    /// <summary>The records of the row's kind, from the holder.</summary>
    protected abstract IReadOnlyList<IShopRecord> records { get; }
    /// <summary>The flags written as 1 when a record is bought ("Tileset" + i ...).</summary>
    protected abstract IndexedNames unlockKeys { get; }
    protected abstract IndexedNames titleIds { get; }
    /// <summary>Owned without a purchase (the first tileset and paint).</summary>
    protected virtual bool isFree(int i) => false;
    /// <summary>The achievements a purchase advances, in order.</summary>
    protected abstract Achievement.Id[] purchaseAchievements { get; }

    public override int maxNumber => records.Count;
    public override float shift { get => record!.shift; set => record!.shift = value; }
    public override float time { get => record!.time; set => record!.time = value; }
    int recordCost => record!.cost;

    /// <summary>Shows the selected state if the bound record is the selected one; false when it is not.</summary>
    protected virtual bool showSelected() => false;
    /// <summary>The press on a row whose record is owned.</summary>
    protected abstract void pressOwned();

    public override void set(int i, bool isReset)
    {
        index = i;
        record = records[i];
        isBought = isFree(i) || Prefs.GetInt(unlockKeys[i]) == 1;
        if (title != null) title.text = titleOf(i);
        if (icon != null) icon.picture = record.icon;
        if (button != null)
        {
            button.interactable = true;
            button.disabledColor = Color.white;
        }
        if (showSelected()) return;
        if (isBought)
        {
            setState(unlocked, false);
            return;
        }
        cost?.SetNumber(recordCost);
        setState(locked, true);
        if (Profile.instance.coins < recordCost)
        {
            if (button != null)
            {
                button.interactable = false;
                button.disabledColor = Default.inactive;
            }
            if (frame != null) frame.color = Default.inactive;
        }
    }

    public override string titleOf(int i) => Translation.Text(titleIds[i]);

    public override void setState(Color color, bool isActive)
    {
        cost?.sceneObject.SetActive(isActive);
        ownedHint?.SetActive(color == unlocked);
        if (frame != null) frame.color = color;
    }

    public override void onClick()
    {
        if (isBought) pressOwned();
        else buy();
    }

    void buy()
    {
        // The row is not pressable while the balance is short; a press that still gets here buys nothing.
        // Every balance change goes through the coin display, so a row without one sells nothing.
        if (coins == null || Profile.instance.coins < recordCost) return;
        coins.set(-recordCost);
        isBought = true;
        Prefs.SetInt(unlockKeys[index], 1);
        refresh();
        foreach (var id in purchaseAchievements) Data.increase(id, 1);
    }
}

/// <summary>
/// A shop row whose owned records can be chosen for the next game: tilesets and paints. The tick
/// marks the selected record; the row that last showed it is remembered, one per kind.
/// </summary>
public abstract class ChoiceElement<T> : ShopElement where T : ChoiceElement<T>
{
    /// <summary>The row that last showed the selected record, shared by every list of the kind.</summary>
    static ChoiceElement<T>? selectedRow;

    /// <summary>Frame colour of the selected record.</summary>
    public Color selected = Color.white;
    /// <summary>The check mark on the selected row.</summary>
    public SceneObject? tick;

    /// <summary>The stored choice: "Variant" or "Paint".</summary>
    protected abstract string selectionKey { get; }

    int selection => Prefs.GetInt(selectionKey);

    protected override bool isFree(int i) => i == 0;

    protected override bool showSelected()
    {
        if (selection != index) return false;
        selectedRow = this;
        setState(selected, false);
        return true;
    }

    public override string titleOf(int i) => Translation.Text(titleIds[i]);

    public override void setState(Color color, bool isActive)
    {
        base.setState(color, isActive);
        tick?.SetActive(color == selected);
    }

    protected override void pressOwned()
    {
        int previous = selection;
        if (previous == index) return;
        // The remembered row may have been re-bound to another record since; only a row that
        // still shows the previous choice gives up its tick.
        if (Alive(selectedRow) && selectedRow!.index == previous) selectedRow.setState(unlocked, false);
        setState(selected, false);
        selectedRow = this;
        Prefs.SetInt(selectionKey, index);
    }
}
