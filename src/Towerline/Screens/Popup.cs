using Towerline.Platform;

namespace Towerline;

/// <summary>The scene's yes/no dialog: a header, a question, and the two answers.</summary>
public sealed class Popup : Component
{
    static Popup? popup;

    public Label header = null!;
    public Label question = null!;
    public Button yesButton = null!;
    public Button noButton = null!;
    /// <summary>Which answer Enter gives: one of the two is enabled at each activation.</summary>
    public PrimaryButton yesPrimary = null!;
    public PrimaryButton noPrimary = null!;

    Action? yesAction, noAction;
    Action closeAction = null!;

    /// <summary>The scene's popup, shown or hidden.</summary>
    public static Popup? instance
    {
        get
        {
            if (!Alive(popup)) popup = Scene.FindFirst<Popup>();
            return popup;
        }
    }

    public bool isOpen => !isDestroyed && sceneObject.activeInHierarchy;

    /// <summary>Registers itself and hides until asked: a popup hidden from the start is never found among the active objects.</summary>
    protected override void OnCreated()
    {
        popup = this;
        closeAction = close;
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the dialog; each answer runs its action and then closes it. A second activation
    /// replaces the first one's actions. When Yes loses something, Enter answers No until the
    /// player moves the focus ring to Yes: a key pressed twice in haste must not destroy.
    /// </summary>
    public void activate(string title, string text, Action yes, Action no, bool yesLoses = false)
    {
        sceneObject.SetActive(true);
        yesPrimary.enabled = !yesLoses;
        noPrimary.enabled = yesLoses;
        rewire(yesButton, ref yesAction, yes);
        rewire(noButton, ref noAction, no);
        header.text = title;
        question.text = text;
    }

    public void close() => sceneObject.SetActive(false);

    /// <summary>Takes off what the last activation added, keeping the button's own handlers (its click sound).</summary>
    void rewire(Button button, ref Action? current, Action action)
    {
        if (current != null) button.onClick.RemoveListener(current);
        button.onClick.RemoveListener(closeAction);
        current = action;
        button.onClick.AddListener(action);
        button.onClick.AddListener(closeAction);
    }
}
