using System.Globalization;
using System.Text;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// The debug log of a desktop run: every line to towerline.log in the data folder,
/// warnings and errors also to the terminal. The previous run's log is kept beside it.
/// Lines are buffered, since the language pack alone writes thousands at start-up; the file
/// is brought up to date at every warning or error, a second after a line that waits and when the
/// log closes; a log with nothing waiting sets no timer, so a still game is not woken for it.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const string fileName = "towerline.log";
    const string previousFileName = "towerline.previous.log";
    const int bufferSize = 1 << 16;
    static readonly TimeSpan flushPeriod = TimeSpan.FromSeconds(1);

    readonly TextWriter? file;
    readonly TextWriter terminal;
    readonly Timer? flusher;
    // Lines come from the frame thread and from raylib's and workers' threads; the flusher runs on its own.
    readonly Lock gate = new();
    bool unflushed, closed;

    /// <param name="file">Where every line goes, or null for the terminal only.</param>
    internal FileLog(TextWriter? file, TextWriter terminal)
    {
        this.file = file;
        this.terminal = terminal;
        if (file != null) flusher = new Timer(_ => Flush(), null, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>Starts reading the local time zone on a worker: the first line's time needs it, and it takes a few milliseconds.</summary>
    public static void PrepareInBackground() => Task.Run(() => TimeZoneInfo.Local);

    /// <summary>The log in the folder; without a folder, warnings and errors go to the terminal only.</summary>
    public static FileLog Open(string? folder, TextWriter terminal)
    {
        if (folder == null) return TerminalOnly(terminal);
        var path = Path.Combine(folder, fileName);
        if (DataFile.IsFolder(path))
        {
            terminal.WriteLine($"towerline: warning: the log file {path} is a folder; it is left as it is and warnings and errors go here only");
            return TerminalOnly(terminal);
        }
        try
        {
            // Whatever is there moves, a link or a pipe too: the new log is made new, so it never writes through either.
            var last = DataFile.Refusal(path, out bool misplaced);
            if (File.Exists(path) || misplaced) File.Move(path, Path.Combine(folder, previousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize);
            var log = new FileLog(new StreamWriter(stream, new UTF8Encoding(false), bufferSize), terminal);
            if (misplaced) log.Write(LogLevel.Info, $"the last log {path} was {last}; it was moved to {previousFileName}");
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"towerline: warning: the log file {path} cannot be written ({e.Message.TrimEnd('.')}); warnings and errors go here only");
            return TerminalOnly(terminal);
        }
    }

    /// <summary>Warnings and errors to the terminal only, for a run that must not touch the folder's log.</summary>
    public static FileLog TerminalOnly(TextWriter terminal) => new(null, terminal);

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (closed) return;
            WriteLineLocked(level, line);
            if (!unflushed) flusher?.Change(flushPeriod, Timeout.InfiniteTimeSpan);
            unflushed = true;
            if (level == LogLevel.Info) return;
            // What went wrong is on disk before anything else can go wrong.
            FlushLocked();
            terminal.WriteLine("towerline: " + Tag(level) + line);
        }
    }

    void WriteLineLocked(LogLevel level, string line)
    {
        if (file == null) return;
        Span<char> stamp = stackalloc char[16];
        DateTime.Now.TryFormat(stamp, out int length, "HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        try
        {
            // A full buffer writes itself out, so a full disk can stop any line.
            file.Write(stamp[..length]);
            file.Write(Tag(level));
            file.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    void Flush()
    {
        lock (gate)
            if (!closed) FlushLocked();
    }

    void FlushLocked()
    {
        if (!unflushed) return;
        unflushed = false;
        try
        {
            file?.Flush();
        }
        catch (IOException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    public void Dispose()
    {
        flusher?.Dispose();
        lock (gate)
        {
            if (closed) return;
            FlushLocked();
            closed = true;
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // Closing writes out what is left: on a full disk that is lost too.
            }
        }
    }
}
