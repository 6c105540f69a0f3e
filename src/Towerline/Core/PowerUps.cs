using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The power-ups as named actions, for the keys and the game pad alike. Each presses its control
/// as a tap would, so a spent, hidden or covered control (the pause card, a question, the result)
/// ignores it. Undo is Ctrl+Z or Backspace, Advance, Clean and Numbers are 1, 2 and 3; on a pad
/// they are the west button, the left and right shoulders and the north button. A right click, or
/// the back key through the navigator, puts an armed power-up away.
/// </summary>
public sealed class PowerUps : Component
{
    public static PowerUps? instance { get; private set; }

    public Button undoButton = null!;
    public Toggle advanceToggle = null!;
    public Toggle cleanToggle = null!;
    public Toggle numbersToggle = null!;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.CtrlZ) || Input.GetKeyDown(Key.Backspace) || Pads.GetButtonDown(PadButton.West)) undo();
        if (Input.GetKeyDown(Key.Digit1) || Pads.GetButtonDown(PadButton.LeftShoulder)) switchAdvance();
        if (Input.GetKeyDown(Key.Digit2) || Pads.GetButtonDown(PadButton.RightShoulder)) switchClean();
        if (Input.GetKeyDown(Key.Digit3) || Pads.GetButtonDown(PadButton.North)) switchNumbers();
        if (Input.GetMouseButtonDown(1)) disarm();
    }

    public void undo() => UiInput.Press(undoButton);
    public void switchAdvance() => UiInput.Press(advanceToggle);
    public void switchClean() => UiInput.Press(cleanToggle);
    public void switchNumbers() => UiInput.Press(numbersToggle);

    /// <summary>Switches an armed power-up off where the player could; true when one was, so that the key that asked does nothing more.</summary>
    public bool disarm()
    {
        bool advance = switchOff(advanceToggle), clean = switchOff(cleanToggle);
        return advance || clean;
    }

    static bool switchOff(Toggle toggle)
    {
        if (!toggle.isOn || !UiInput.Reachable(toggle)) return false;
        toggle.isOn = false;
        return true;
    }
}
