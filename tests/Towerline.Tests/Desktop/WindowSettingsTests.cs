/*
 * Checks that window settings survive a Save and Load in a temporary folder, that Load falls back
 * to defaults line by line, and that the command line tells whether a size was given.
 */
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class WindowSettingsTests
{
    [Fact]
    public void The_window_opens_as_it_was_left()
    {
        using var folder = new TempFolder();
        new WindowSettings { width = 1280, height = 720, fullscreen = true }.Save(folder.path);
        var read = WindowSettings.Load(folder.path);
        Assert.Equal((1280, 720, true), (read.width, read.height, read.fullscreen));
        // Save must leave no temporary file behind.
        Assert.False(File.Exists(folder.File(WindowSettings.fileName + ".tmp")));
    }

    /// <summary>
    /// In the last row five lines warn: 99999, abc, fullscreen=2, the line without an equals sign
    /// and the unknown key. The later height=1000 still counts, giving 540 x 1000. Comments, blank
    /// lines and a missing file do not warn.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960, false, 0)]
    [InlineData("width=800\nheight=1200\n", 800, 1200, false, 0)]
    [InlineData("# kept\n\nfullscreen=1\n", 540, 960, true, 0)]
    [InlineData("width=99999\nheight=abc\nfullscreen=2\nwidth 700\ncolour=3\nheight=1000", 540, 1000, false, 5)]
    public void A_missing_or_damaged_file_keeps_the_defaults_for_what_it_cannot_read(string? text, int width, int height, bool fullscreen, int warnings)
    {
        using var folder = new TempFolder();
        if (text != null) File.WriteAllText(folder.File(WindowSettings.fileName), text);
        // The capture must exist before Load runs, or its warnings would be missed.
        using var log = new LogCapture();
        var read = WindowSettings.Load(folder.path);
        Assert.Equal((width, height, fullscreen), (read.width, read.height, read.fullscreen));
        Assert.Equal(warnings, log.lines.Count(l => l.level == LogLevel.Warning));
    }

    [Fact]
    public void A_size_on_the_command_line_is_for_this_run()
    {
        // One of the two dimensions is enough to count as a given size.
        Assert.True(CommandLine.TryParse(["--width", "600"], out var given, out _));
        Assert.True(given.sizeGiven);
        Assert.True(CommandLine.TryParse(["--frames", "5"], out var plain, out _));
        Assert.False(plain.sizeGiven);
    }
}
