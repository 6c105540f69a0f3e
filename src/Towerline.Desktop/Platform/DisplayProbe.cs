namespace Towerline.Desktop;

/// <summary>
/// Asks the display the window would open on whether it answers: raylib's window system
/// crashes the process when there is no X server to talk to. The bundled window library
/// speaks X11 alone, so a Wayland session without XWayland has nothing it can open.
/// </summary>
static class DisplayProbe
{
    /// <summary>How long a display may take to answer; one that accepts and then says nothing would hang the start.</summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(2);

    /// <summary>Null when a display answers; else why the window cannot open, naming the display tried.</summary>
    public static string? Unreachable(Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "no display (on a machine without one, run the game under xvfb-run)"
                : $"DISPLAY is unset and the game's window needs X11, not the Wayland display {wayland} alone (start XWayland or set DISPLAY)";
        }
        var asking = Task.Run(() => XAnswers(x));
        // A display that never answers keeps its worker; the process ends without it.
        if (!asking.Wait(patience)) return $"the X display {x} did not answer within {patience.TotalSeconds:0} seconds";
        return asking.Result ? null : $"the X display {x} could not be reached";
    }

    static bool XAnswers(string display)
    {
        try
        {
            var connection = X11.XOpenDisplay(display);
            if (connection == 0) return false;
            X11.XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without Xlib there is nothing to ask; the window system will say what it finds.
            return true;
        }
    }
}
