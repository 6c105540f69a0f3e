using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>The few Xlib calls the program makes on its own connections, beside the window library's.</summary>
static unsafe class X11
{
    const string library = "libX11.so.6";

    public const nint exposureMask = 1 << 15, structureNotifyMask = 1 << 17;
    /// <summary>XA_CARDINAL.</summary>
    public const nuint cardinal = 6;
    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int eventBytes = 24 * 8;

    [DllImport(library)]
    public static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(library)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(library)]
    public static extern nuint XDefaultRootWindow(nint display);

    [DllImport(library)]
    public static extern int XDefaultScreen(nint display);

    [DllImport(library)]
    public static extern int XDisplayWidth(nint display, int screen);

    [DllImport(library)]
    public static extern int XDisplayHeight(nint display, int screen);

    [DllImport(library)]
    public static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(library)]
    public static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [DllImport(library)]
    public static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [DllImport(library)]
    public static extern int XFree(void* data);

    /// <summary>The property's 32-bit values (which Xlib hands out as C longs), or null when the window has none of the type.</summary>
    public static long[]? Cardinals(nint display, nuint window, nuint property, int most)
    {
        if (property == 0) return null;
        if (XGetWindowProperty(display, window, property, 0, most, 0, cardinal, out _, out int format, out var items, out _, out var value) != 0) return null;
        try
        {
            if (format != 32 || items == 0) return null;
            return new ReadOnlySpan<long>(value, (int)items).ToArray();
        }
        finally
        {
            if (value != null) XFree(value);
        }
    }

    [DllImport(library)]
    public static extern int XSelectInput(nint display, nuint window, nint mask);

    [DllImport(library)]
    public static extern int XPending(nint display);

    [DllImport(library)]
    public static extern int XNextEvent(nint display, byte* events);

    /// <summary>XEventsQueued's mode that counts only the events Xlib has already read, reading nothing.</summary>
    public const int queuedAlready = 0;

    [DllImport(library)]
    public static extern int XEventsQueued(nint display, int mode);

    [DllImport(library)]
    public static extern int XConnectionNumber(nint display);

    /// <summary>Sleeps until the connection has something to read (or is gone) or the time is up; true when it has.</summary>
    public static bool WaitReadable(nint display, int milliseconds)
    {
        var wait = new PollFd { fd = XConnectionNumber(display), events = pollIn };
        return poll(&wait, 1, milliseconds) > 0;
    }

    const short pollIn = 1;

    struct PollFd
    {
        public int fd;
        public short events, revents;
    }

    [DllImport("libc")]
    static extern int poll(PollFd* fds, nuint count, int timeout);
}
