namespace Towerline.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: one line of text per message, from any thread.</summary>
public static class Log
{
    /// <summary>The store's writer thread logs too; a sink sees one line at a time.</summary>
    static readonly Lock gate = new();

    /// <summary>Where lines go; the host sets it (the desktop writes a file, tests collect).</summary>
    public static Action<LogLevel, string> sink { get; set; } = static (_, _) => { };

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    static void Write(LogLevel level, string line)
    {
        lock (gate) sink(level, line);
    }
}
