using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The scene's one way from the keys and the app's state to the screens: the back key clicks
/// the escape button, Enter presses the widget in the focus ring or else the primary button in
/// front (a pad's east and south buttons are those two keys), and leaving the foreground clicks
/// the pause button when it is visible.
/// </summary>
public sealed class Navigator : Component
{
    public static Navigator? instance { get; private set; }

    /// <summary>Raised by the pause operations when no pause button takes over.</summary>
    public event Action? pauseEvent;
    /// <summary>Raised by the back operations.</summary>
    public event Action? backEvent;
    /// <summary>The button the back key clicks; screens hand theirs over as the player moves between them.</summary>
    public Button? escapeButton;
    /// <summary>The button that leaving the foreground clicks, while it is active in the scene.</summary>
    public Button? pauseButton;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        if (Input.backPressed) pressBack();
        else if (Input.confirmPressed && !KeyboardFocus.PressFocused()) PrimaryButton.front?.press();
    }

    /// <summary>
    /// Clicks the escape button as a tap would, visible and interactable or not. An open question
    /// takes the key first: it is answered "No", and the screen under it is left alone. Then an
    /// armed power-up: it is put away, and the game goes on.
    /// </summary>
    void pressBack()
    {
        var popup = Popup.instance;
        if (popup != null && popup.isOpen) popup.noButton.onClick.Invoke();
        else if (PowerUps.instance?.disarm() != true) escapeButton?.onClick.Invoke();
    }

    public void pause() => pauseEvent?.Invoke();

    public void pause(Button button)
    {
        pauseEvent?.Invoke();
        escapeButton = button;
    }

    public void back() => backEvent?.Invoke();

    public void back(Button button)
    {
        backEvent?.Invoke();
        escapeButton = button;
    }

    public void setEscape(Button button) => escapeButton = button;

    /// <summary>True means the app went to the background (paused, or focus lost).</summary>
    public void checkPause(bool value)
    {
        if (!value) return;
        if (pauseButton != null && pauseButton.sceneObject.activeInHierarchy)
        {
            pauseButton.onClick.Invoke();
            return;
        }
        pauseEvent?.Invoke();
    }

    protected override void OnAppPause(bool paused) => checkPause(paused);

    protected override void OnAppFocus(bool focused) => checkPause(!focused);
}
