/*
 * Checks what FileLog puts in its file and what it repeats on the terminal, with a StringWriter
 * standing for the terminal. Most tests open the log on a temporary folder and read the file back,
 * either after the log is closed or, through OnDisk, while it is still open. The failure cases use
 * a path that is no folder and FullDisk, a writer that throws, to show that the terminal still
 * gets its warnings.
 */
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class FileLogTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_line_goes_to_the_file_and_only_warnings_and_errors_to_the_terminal()
    {
        var terminal = new StringWriter();
        // The block closes the log before the file is read, since an info line may reach the disk
        // only later.
        using (var log = FileLog.Open(folder.path, terminal))
        {
            log.Write(LogLevel.Info, "Length: 17");
            log.Write(LogLevel.Warning, "no sound card found");
            log.Write(LogLevel.Error, "the picture cannot be written");
        }

        var file = File.ReadAllLines(folder.File(FileLog.fileName));
        Assert.Equal(3, file.Length);
        // Only the end of a file line is compared, which leaves open what the log puts before the
        // message.
        Assert.EndsWith(" Length: 17", file[0]);
        Assert.EndsWith(" warning: no sound card found", file[1]);
        Assert.EndsWith(" error: the picture cannot be written", file[2]);
        Assert.Equal(["towerline: warning: no sound card found", "towerline: error: the picture cannot be written"],
            terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_warning_is_on_disk_at_once_and_an_info_line_within_about_a_second()
    {
        using var log = FileLog.Open(folder.path, TextWriter.Null);

        log.Write(LogLevel.Info, "pack line");
        log.Write(LogLevel.Warning, "the store is busy");
        Assert.EndsWith("warning: the store is busy", OnDisk().Trim());

        log.Write(LogLevel.Info, "a later line");
        // Polls every 50 ms and stops as soon as the line appears; the wide limit of 10 seconds
        // keeps a slow machine from failing the test.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!OnDisk().Contains("a later line") && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
        Assert.Contains("a later line", OnDisk());
    }

    string OnDisk()
    {
        // The log still holds the file open for writing, so the reader must share writing too; a
        // plain File.ReadAllText can be refused here.
        using var reader = new StreamReader(new FileStream(folder.File(FileLog.fileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        // The first log is closed before the second is opened, as two runs in a row would do.
        using (var first = FileLog.Open(folder.path, TextWriter.Null)) first.Write(LogLevel.Info, "first run");
        using (var second = FileLog.Open(folder.path, TextWriter.Null)) second.Write(LogLevel.Info, "second run");

        Assert.EndsWith("second run", File.ReadAllText(folder.File(FileLog.fileName)).Trim());
        Assert.EndsWith("first run", File.ReadAllText(folder.File("towerline.previous.log")).Trim());
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_leaves_the_terminal_only()
    {
        var terminal = new StringWriter();
        // A file already has this name, so no folder can be made or opened there.
        File.WriteAllText(folder.File("blocked"), "a file where a folder should be");
        using var log = FileLog.Open(folder.File("blocked"), terminal);
        log.Write(LogLevel.Warning, "still heard");

        Assert.Contains("cannot be written", terminal.ToString());
        Assert.Contains("towerline: warning: still heard", terminal.ToString());
    }

    [Fact]
    public void A_full_disk_loses_log_lines_but_never_the_game_and_warnings_still_reach_the_terminal()
    {
        var terminal = new StringWriter();
        // The writer is passed straight in, without Open. Leaving the test disposes the log, so an
        // error escaping from that would fail the test as well.
        using var log = new FileLog(new FullDisk(), terminal);
        log.Write(LogLevel.Info, "lost");
        log.Write(LogLevel.Warning, "still heard");

        Assert.Equal("towerline: warning: still heard" + Environment.NewLine, terminal.ToString());
    }

    /// <summary>A file on a disk with no room left: every write fails.</summary>
    sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        /// <summary>
        /// TextWriter's string and WriteLine overloads end in this method by default, so they fail
        /// too.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<char> buffer) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
        // A stream writer writes out what is left when it closes.
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }
}
