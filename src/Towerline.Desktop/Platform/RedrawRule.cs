namespace Towerline.Desktop;

/// <summary>
/// Whether the window draws a frame: always the first (a new window shows nothing yet), then only
/// when the frame changed what the game shows, the window system damaged the picture (resized,
/// uncovered, moved, shown again), the window gained or lost focus or came back from being
/// minimised, or the command line asks to hold the frame rate. Otherwise the last picture stays up.
/// A minimised window shows nothing, so it draws nothing.
/// </summary>
public sealed class RedrawRule
{
    readonly bool alwaysDraw;
    bool focused, minimized, drawnOnce;

    public RedrawRule(bool alwaysDraw) => this.alwaysDraw = alwaysDraw;

    public bool ShouldDraw(bool screenChanged, bool damaged, bool isFocused, bool isMinimized)
    {
        bool windowChanged = !drawnOnce || damaged || isFocused != focused || isMinimized != minimized;
        focused = isFocused;
        minimized = isMinimized;
        if (isMinimized) return false;
        drawnOnce = true;
        return alwaysDraw || screenChanged || windowChanged;
    }
}
