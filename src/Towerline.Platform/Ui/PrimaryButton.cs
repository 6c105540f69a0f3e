namespace Towerline.Platform;

/// <summary>
/// Marks the button that Enter presses while its screen is in front: of the marked buttons shown,
/// the one on the canvas drawn last, and among those the one shown last.
/// </summary>
public sealed class PrimaryButton : Component
{
    static readonly List<PrimaryButton> shown = new();

    int sortOrder;

    public Button button { get; private set; } = null!;

    protected internal override void OnCreated() => button = GetComponent<Button>() ?? throw new InvalidOperationException(sceneObject.path + " marks no button as primary");

    protected internal override void OnShown()
    {
        sortOrder = GetComponentInParent<Canvas>()?.sortOrder ?? 0;
        shown.Add(this);
    }

    protected internal override void OnHidden() => shown.Remove(this);

    internal static void Reset() => shown.Clear();

    /// <summary>The primary button in front, or null when no screen shown has one.</summary>
    public static PrimaryButton? front
    {
        get
        {
            PrimaryButton? best = null;
            for (int i = 0; i < shown.Count; i++)
                if (best == null || shown[i].sortOrder >= best.sortOrder) best = shown[i];
            return best;
        }
    }

    /// <summary>Presses the button as a tap would: a button that is not interactable ignores it, and so does a blocked interface.</summary>
    public void press()
    {
        if (EventSystem.allowsInput) button.Click();
    }
}
