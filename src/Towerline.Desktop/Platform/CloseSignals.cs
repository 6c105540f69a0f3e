using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// SIGTERM (a logout, kill), SIGINT (Ctrl+C) and SIGHUP (the terminal closing) ask the window
/// to close as its close button does, so the game shuts down and keeps what it has; without
/// this the runtime ends the process on the spot.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;

    /// <summary>Calls close, on a thread of its own, for each signal until disposed.</summary>
    public CloseSignals(Action close)
    {
        registrations =
        [
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal => Register(signal, close)).OfType<PosixSignalRegistration>(),
        ];
    }

    /// <summary>
    /// On Windows SIGINT is the console's Ctrl+C and SIGHUP its closing; a signal the system does
    /// not have is left to it (null), and the window's close button still closes the game.
    /// </summary>
    static PosixSignalRegistration? Register(PosixSignal signal, Action close)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                close();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
