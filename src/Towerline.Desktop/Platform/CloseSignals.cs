using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// SIGTERM (a logout, kill), SIGINT (Ctrl+C) and SIGHUP (the terminal closing) ask the window
/// to close as its close button does, so the game shuts down and keeps what it has; without
/// this the runtime ends the process on the spot. Taken first thing at the start: a signal that
/// comes before the window is open closes it as soon as it opens.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool received;
    volatile Action? close;

    public CloseSignals()
    {
        registrations =
        [
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(Register).OfType<PosixSignalRegistration>(),
        ];
    }

    /// <summary>
    /// On Windows SIGINT is the console's Ctrl+C and SIGHUP its closing; a signal the system does
    /// not have is left to it (null), and the window's close button still closes the game.
    /// </summary>
    PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                received = true;
                close?.Invoke();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    /// <summary>From now on each signal calls close, on a thread of its own; at once when one came already.</summary>
    public void Close(Action close)
    {
        this.close = close;
        // A signal between the two lines calls it twice, which asks for the same close.
        if (received) close();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
