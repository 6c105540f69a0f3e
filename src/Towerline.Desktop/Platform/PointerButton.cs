namespace Towerline.Desktop;

/// <summary>
/// Turns the window's button state of one frame into pressed / held / released edges.
/// A tap whose press and release both fall between two frames reaches us only as the press
/// that GLFW holds for it (or as a release without a press, or a press that is already over);
/// it becomes a press and a release in the same frame, so every tap clicks.
/// </summary>
public struct PointerButton
{
    bool wasHeld;

    /// <param name="heldSinceLastFrame">GLFW's sticky state: pressed at some time since the last frame.</param>
    public void Read(bool pressed, bool isDown, bool released, bool heldSinceLastFrame, out bool down, out bool held, out bool up)
    {
        bool tapBetweenFrames = heldSinceLastFrame && !isDown && !released && !wasHeld;
        down = pressed || (released && !wasHeld) || tapBetweenFrames;
        held = isDown;
        up = released || (down && !isDown);
        wasHeld = isDown;
    }
}

/// <summary>
/// Follows window focus and minimising and reports changes as app focus and pause.
/// A window that never had focus (no window manager) has lost nothing.
/// </summary>
public sealed class WindowStateWatcher
{
    readonly Action<bool> setFocus, setPaused;
    bool everFocused, reportedFocus = true, reportedMinimized;

    public WindowStateWatcher(Action<bool> setFocus, Action<bool> setPaused)
    {
        this.setFocus = setFocus;
        this.setPaused = setPaused;
    }

    public void Update(bool focused, bool minimized)
    {
        if (focused) everFocused = true;
        if (everFocused && focused != reportedFocus)
        {
            reportedFocus = focused;
            setFocus(focused);
        }
        if (minimized != reportedMinimized)
        {
            reportedMinimized = minimized;
            setPaused(minimized);
        }
    }
}
