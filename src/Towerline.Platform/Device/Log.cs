namespace Towerline.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: one line of text per message.</summary>
public static class Log
{
    /// <summary>Where lines go; the host sets it (the desktop writes a file, tests collect).</summary>
    public static Action<LogLevel, string> sink { get; set; } = static (_, _) => { };

    public static void Info(string line) => sink(LogLevel.Info, line);
    public static void Warning(string line) => sink(LogLevel.Warning, line);
    public static void Error(string line) => sink(LogLevel.Error, line);
}
