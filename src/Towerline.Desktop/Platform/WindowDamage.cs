namespace Towerline.Desktop;

/// <summary>
/// Tells when the window system has damaged the window's picture: uncovered, moved (partly off the
/// screen and back), mapped again after being minimised, resized. The window library hears these
/// too but keeps them to itself, and a still screen would show the damage until something moved;
/// so a connection of our own listens to the same window. X11 only: elsewhere there is none.
/// </summary>
public sealed unsafe class WindowDamage : IDisposable
{
    readonly nint display;
    readonly byte* events;

    /// <summary>The connection of our own, which a lost display breaks too.</summary>
    public nint connection => display;

    WindowDamage(nint display)
    {
        this.display = display;
        events = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc(X11.eventBytes);
    }

    /// <summary>Listens to this process's window on the display; null when there is none to listen to.</summary>
    public static WindowDamage? Watch()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = X11.XOpenDisplay(null);
            if (display == 0) return null;
            var window = OwnWindow(display, X11.XDefaultRootWindow(display), X11.XInternAtom(display, "_NET_WM_PID", 1));
            if (window == 0)
            {
                X11.XCloseDisplay(display);
                return null;
            }
            X11.XSelectInput(display, window, X11.exposureMask | X11.structureNotifyMask);
            return new WindowDamage(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether anything reached the window since the last call; reads every waiting event.</summary>
    public bool Take()
    {
        bool damaged = false;
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, events);
            damaged = true;
        }
        return damaged;
    }

    /// <summary>Sleeps until something reaches the window or the time is up; what came is left for Take.</summary>
    public void Wait(int milliseconds)
    {
        if (X11.XPending(display) == 0) X11.WaitReadable(display, milliseconds);
    }

    /// <summary>The window under top that carries this process's id (the window library sets it), or 0.</summary>
    static nuint OwnWindow(nint display, nuint top, nuint pidAtom)
    {
        if (Pid(display, top, pidAtom) == Environment.ProcessId) return top;
        if (X11.XQueryTree(display, top, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
                if (OwnWindow(display, children[i], pidAtom) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            if (children != null) X11.XFree(children);
        }
    }

    static long Pid(nint display, nuint window, nuint pidAtom) => X11.Cardinals(display, window, pidAtom, 1) is [var pid] ? pid : -1;

    public void Dispose()
    {
        X11.XCloseDisplay(display);
        System.Runtime.InteropServices.NativeMemory.Free(events);
    }
}
