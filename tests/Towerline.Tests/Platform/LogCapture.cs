using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>Collects the debug log while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous = Log.sink;
    public readonly List<(LogLevel level, string line)> lines = new();

    public LogCapture() => Log.sink = (level, line) =>
    {
        // The store's writer logs from its own thread.
        lock (lines) lines.Add((level, line));
    };

    /// <summary>Waits until a line says what is asked, as long as a loaded machine may take; false when none did.</summary>
    public bool WaitFor(string part)
    {
        bool said() { lock (lines) return lines.Any(l => l.line.Contains(part)); }
        return SpinWait.SpinUntil(said, TimeSpan.FromSeconds(30));
    }

    public void Dispose() => Log.sink = previous;
}
