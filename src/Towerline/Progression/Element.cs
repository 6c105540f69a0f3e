using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A list row that can be bound to any record of its list: the shop rows and the achievement row.
/// The list creates a few rows and re-binds them as it scrolls; a row keeps no state of its own
/// beyond the record it shows.
/// </summary>
public abstract class Element : Component
{
    /// <summary>A row's purchase changed what the list shows.</summary>
    public delegate void RefreshEvent();

    event RefreshEvent? refreshEvent;

    public Button? button;
    /// <summary>Frame colour of a record not yet owned, or an achievement not yet completed.</summary>
    public Color locked = Color.white;
    /// <summary>Frame colour of an owned record, or a completed achievement that can be claimed.</summary>
    public Color unlocked = Color.white;
    /// <summary>The screen's coin display, through which purchases and rewards change the balance.</summary>
    public Coins? coins;
    public Image? frame;
    public Image? icon;
    public Rect? rectTransform;
    public Label? title;

    /// <summary>The record the row is bound to.</summary>
    public int index { get; protected set; }

    public abstract int maxNumber { get; }
    /// <summary>The bound record's scroll offset.</summary>
    public abstract float shift { get; set; }
    /// <summary>The bound record's wait before it scrolls again.</summary>
    public abstract float time { get; set; }

    /// <summary>Binds the row to record i; isReset restarts the row's own animations.</summary>
    public abstract void set(int i, bool isReset);

    /// <summary>The title record i shows.</summary>
    public abstract string titleOf(int i);

    public virtual void onClick() { }

    public virtual void setState(Color color, bool isActive) { }

    public void AddRefreshListener(RefreshEvent listener) => refreshEvent += listener;

    public void refresh() => refreshEvent?.Invoke();

    public float height => rectTransform?.size.Y ?? 0f;

    /// <summary>The row's place in the list content.</summary>
    public Vector3 position
    {
        get => rectTransform == null ? Vector3.Zero : new Vector3(rectTransform.anchoredPosition, 0);
        set
        {
            if (rectTransform != null) rectTransform.anchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    protected override void OnCreated()
    {
        rectTransform ??= GetComponent<Rect>();
        button?.onClick.AddListener(onClick);
    }
}
