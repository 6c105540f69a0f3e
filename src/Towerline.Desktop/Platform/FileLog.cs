using System.Globalization;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// The debug log of a desktop run: every line to towerline.log in the data folder,
/// warnings and errors also to the terminal. The previous run's log is kept beside it.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const string fileName = "towerline.log";
    const string previousFileName = "towerline.previous.log";

    readonly TextWriter? file;
    readonly TextWriter terminal;

    FileLog(TextWriter? file, TextWriter terminal)
    {
        this.file = file;
        this.terminal = terminal;
    }

    /// <summary>The log in the folder; without a folder, warnings and errors go to the terminal only.</summary>
    public static FileLog Open(string? folder, TextWriter terminal)
    {
        if (folder == null) return new FileLog(null, terminal);
        var path = Path.Combine(folder, fileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, previousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new FileLog(new StreamWriter(stream) { AutoFlush = true }, terminal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"towerline: warning: the log file {path} cannot be written ({e.Message.TrimEnd('.')}); warnings and errors go here only");
            return new FileLog(null, terminal);
        }
    }

    /// <summary>Warnings and errors to the terminal only, for a run that must not touch the folder's log.</summary>
    public static FileLog TerminalOnly(TextWriter terminal) => new(null, terminal);

    public void Write(LogLevel level, string line)
    {
        file?.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Tag(level) + line);
        if (level != LogLevel.Info) terminal.WriteLine("towerline: " + Tag(level) + line);
    }

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    public void Dispose() => file?.Dispose();
}
