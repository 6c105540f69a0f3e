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
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                close();
            })),
        ];
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
