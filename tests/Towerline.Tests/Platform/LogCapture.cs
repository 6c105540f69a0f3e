/*
 * Redirects the static Log.sink into a list until Dispose; the field initializer saves the old
 * sink before the constructor replaces it.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>Collects the debug log while alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous = Log.sink;
    public readonly List<(LogLevel level, string line)> lines = new();

    public LogCapture() => Log.sink = (level, line) => lines.Add((level, line));

    public void Dispose() => Log.sink = previous;
}
