using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// Asks the display the window would open on whether it answers: raylib's window system
/// crashes the process when DISPLAY or WAYLAND_DISPLAY points at no server.
/// </summary>
static class DisplayProbe
{
    const string x11 = "libX11.so.6";

    [DllImport(x11)]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(x11)]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a display answers; else why the window cannot open, naming the displays tried.</summary>
    public static string? Unreachable(Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        bool hasX = !string.IsNullOrEmpty(x), hasWayland = !string.IsNullOrEmpty(wayland);
        if (!hasX && !hasWayland) return "no display (on a machine without one, run the game under xvfb-run)";
        if (hasX && XAnswers(x!)) return null;
        if (hasWayland && WaylandAnswers(wayland!, environment("XDG_RUNTIME_DIR"))) return null;
        var tried = new List<string>();
        if (hasX) tried.Add("the X display " + x);
        if (hasWayland) tried.Add("the Wayland display " + wayland);
        return string.Join(" and ", tried) + " could not be reached";
    }

    static bool XAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib there is nothing to ask; the window system will say what it finds.
            return true;
        }
    }

    static bool WaylandAnswers(string display, string? runtimeFolder)
    {
        var socketPath = Path.IsPathRooted(display) ? display
            : string.IsNullOrEmpty(runtimeFolder) ? null : Path.Combine(runtimeFolder, display);
        if (socketPath == null) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
