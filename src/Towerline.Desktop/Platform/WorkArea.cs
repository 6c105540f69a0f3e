using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// The part of the monitor the window opens on that windows may cover, desktop pixels from the
/// screen's top left: the monitor less the panels and docks, as the window manager tells it (the
/// whole monitor without one).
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
        var monitor = PrimaryMonitor(display);
        var root = X11.XDefaultRootWindow(display);
        // One x, y, width, height per virtual desktop, over all monitors together.
        var areas = X11.Cardinals(display, root, X11.XInternAtom(display, "_NET_WORKAREA", 1), 4 * 32);
        int desktop = X11.Cardinals(display, root, X11.XInternAtom(display, "_NET_CURRENT_DESKTOP", 1), 1) is [var current] ? (int)current : 0;
        if (areas == null || areas.Length < 4 * (desktop + 1)) return monitor;
        var desk = new WorkArea((int)areas[4 * desktop], (int)areas[4 * desktop + 1], (int)areas[4 * desktop + 2], (int)areas[4 * desktop + 3]);
        return desk.Within(monitor) ?? monitor;
    }

    /// <summary>The part of this area on the other, or null when they do not meet.</summary>
    WorkArea? Within(WorkArea other)
    {
        int left = Math.Max(x, other.x), top = Math.Max(y, other.y);
        int right = Math.Min(x + width, other.x + other.width), bottom = Math.Min(y + height, other.y + other.height);
        return right > left && bottom > top ? new WorkArea(left, top, right - left, bottom - top) : null;
    }

    /// <summary>The monitor the window library opens its window on (the primary, else the first); the whole screen without RandR.</summary>
    static unsafe WorkArea PrimaryMonitor(nint display)
    {
        int screen = X11.XDefaultScreen(display);
        var whole = new WorkArea(0, 0, X11.XDisplayWidth(display, screen), X11.XDisplayHeight(display, screen));
        try
        {
            var monitors = XRRGetMonitors(display, X11.XDefaultRootWindow(display), 1, out int count);
            if (monitors == null) return whole;
            try
            {
                if (count <= 0) return whole;
                var chosen = monitors[0];
                for (int i = 0; i < count; i++)
                    if (monitors[i].primary != 0) chosen = monitors[i];
                return new WorkArea(chosen.x, chosen.y, chosen.width, chosen.height);
            }
            finally
            {
                XRRFreeMonitors(monitors);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return whole;
        }
    }

    /// <summary>XRRMonitorInfo.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Monitor
    {
        public nuint name;
        public int primary, automatic, outputs;
        public int x, y, width, height, millimetresWide, millimetresHigh;
        public nint outputList;
    }

    [DllImport("libXrandr.so.2")]
    static extern unsafe Monitor* XRRGetMonitors(nint display, nuint window, int active, out int count);

    [DllImport("libXrandr.so.2")]
    static extern unsafe void XRRFreeMonitors(Monitor* monitors);
}
