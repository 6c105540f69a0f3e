namespace Towerline.Desktop;

/// <summary>
/// Whether the window draws a frame: always the first (a new window shows nothing yet), then only
/// when the frame changed what the game shows, the window was resized, gained or lost focus or came
/// back from being minimised (its picture may be stale), or the command line asks to hold the frame
/// rate. Otherwise the last picture stays up.
/// </summary>
public sealed class RedrawRule
{
    readonly bool alwaysDraw;
    bool focused, minimized, drawnOnce;

    public RedrawRule(bool alwaysDraw) => this.alwaysDraw = alwaysDraw;

    public bool ShouldDraw(bool screenChanged, bool resized, bool isFocused, bool isMinimized)
    {
        bool windowChanged = !drawnOnce || resized || isFocused != focused || isMinimized != minimized;
        focused = isFocused;
        minimized = isMinimized;
        drawnOnce = true;
        return alwaysDraw || screenChanged || windowChanged;
    }
}
