namespace Towerline.Desktop;

/// <summary>
/// The part of the screen that windows may cover, desktop pixels from its top left: the screen
/// less the panels and docks, as the window manager tells it (the whole screen without one).
/// </summary>
public readonly record struct WorkArea(int x, int y, int width, int height)
{
    /// <summary>The work area of the X display the window opens on, or null where none can be read.</summary>
    public static WorkArea? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == 0) return null;
            try
            {
                return OfDisplay(display);
            }
            finally
            {
                X11.XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    static WorkArea OfDisplay(nint display)
    {
        int screen = X11.XDefaultScreen(display);
        var whole = new WorkArea(0, 0, X11.XDisplayWidth(display, screen), X11.XDisplayHeight(display, screen));
        var root = X11.XDefaultRootWindow(display);
        // One x, y, width, height per virtual desktop.
        var areas = X11.Cardinals(display, root, X11.XInternAtom(display, "_NET_WORKAREA", 1), 4 * 32);
        int desktop = X11.Cardinals(display, root, X11.XInternAtom(display, "_NET_CURRENT_DESKTOP", 1), 1) is [var current] ? (int)current : 0;
        if (areas == null || areas.Length < 4 * (desktop + 1)) return whole;
        var area = new WorkArea((int)areas[4 * desktop], (int)areas[4 * desktop + 1], (int)areas[4 * desktop + 2], (int)areas[4 * desktop + 3]);
        return area.width > 0 && area.height > 0 ? area : whole;
    }
}
