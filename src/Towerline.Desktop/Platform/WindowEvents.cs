using System.Runtime.InteropServices;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// Sleeps until the window has events waiting (a key, a click, a pointer move, a close) or the time
/// is up, without reading them: raylib empties its key queue when it reads the window's events, so
/// they are left for it. On X11 it watches GLFW's own connection; on Windows the thread's message
/// queue. Elsewhere there is none.
/// </summary>
public abstract class WindowEvents
{
    /// <summary>Sleeps until the window has events or the milliseconds are up; true when it has.</summary>
    public abstract bool Wait(int milliseconds);

    /// <summary>The wait for raylib's window, once it is open; null where the window system offers none.</summary>
    public static WindowEvents? Open()
    {
        if (OperatingSystem.IsWindows()) return new WindowsMessages();
        return OperatingSystem.IsLinux() ? GlfwX11Events.Find() : null;
    }
}

/// <summary>Events on the X connection GLFW reads the window's events from.</summary>
sealed unsafe class GlfwX11Events : WindowEvents
{
    readonly nint display;

    GlfwX11Events(nint display) => this.display = display;

    public static GlfwX11Events? Find()
    {
        var glfw = GlfwFunctions.Find(out string why);
        if (glfw == null)
        {
            Log.Info("a still screen wakes every frame: " + why);
            return null;
        }
        // Null under Wayland, where GLFW has no X connection.
        nint display = ((delegate* unmanaged<nint>)glfw.Address("glfwGetX11Display"))();
        return display != 0 ? new GlfwX11Events(display) : null;
    }

    // Xlib may already hold read events in its queue, which the connection no longer shows.
    public override bool Wait(int milliseconds) => X11.XEventsQueued(display, X11.queuedAlready) > 0 || X11.WaitReadable(display, milliseconds);
}

/// <summary>Messages for the thread that made the window.</summary>
sealed class WindowsMessages : WindowEvents
{
    const uint allInput = 0x04FF, inputAvailable = 0x0004, timedOut = 0x102;

    // MWMO_INPUTAVAILABLE: messages already in the queue, which GLFW has not taken yet, count too.
    public override bool Wait(int milliseconds) => MsgWaitForMultipleObjectsEx(0, 0, (uint)milliseconds, allInput, inputAvailable) != timedOut;

    [DllImport("user32")]
    static extern uint MsgWaitForMultipleObjectsEx(uint count, nint handles, uint milliseconds, uint wakeMask, uint flags);
}
