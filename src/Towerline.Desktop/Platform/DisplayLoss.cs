using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// An X server that goes away (killed, a remote session dropped) makes Xlib end the process with
/// exit code 1 on the spot, skipping the shutdown that keeps play time and the best score. Xlib
/// since 1.7 lets a program replace that exit on each connection: ours asks the window to close as
/// its close button does, Xlib returns from the failed call, and every later call on the dead
/// connection does nothing, so the loop ends and the shutdown runs.
/// </summary>
static unsafe class DisplayLoss
{
    static volatile Action? close;
    static volatile bool said;

    [DllImport("libX11.so.6")]
    static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [DllImport("libX11.so.6")]
    static extern void XSetIOErrorExitHandler(nint display, delegate* unmanaged[Cdecl]<nint, nint, void> handler, nint data);

    [DllImport("libGL.so.1")]
    static extern nint glXGetCurrentDisplay();

    /// <summary>Watches the window library's connection (the one its GL context is on) and the given others.</summary>
    public static void Watch(Action onLost, params nint[] displays)
    {
        if (!OperatingSystem.IsLinux()) return;
        close = onLost;
        try
        {
            foreach (var display in displays.Append(glXGetCurrentDisplay()))
                if (display != 0) XSetIOErrorExitHandler(display, &Lost, 0);
            // Xlib's own handler prints its line and exits before any exit handler is asked.
            XSetIOErrorHandler(&Say);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"a lost display will end the game without its shutdown ({e.Message})");
        }
    }

    /// <summary>Called first on a broken connection; the exit handler of the connection comes next.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Say(nint display)
    {
        // Each connection, and each call on it, may report it; one line says it.
        if (!said) Log.Warning("the display went away; the game closes as its close button does");
        said = true;
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Lost(nint display, nint data) => close?.Invoke();
}
