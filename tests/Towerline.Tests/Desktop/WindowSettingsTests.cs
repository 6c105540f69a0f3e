/*
 * Checks the window settings by way of a real file: the tests write it into a temporary folder,
 * through Save or as raw text, and read it back with Load, so parsing and limits show only in what
 * Load returns. The opening size is checked one step later, by passing what Load gave to FitInto
 * with a work area. The last test uses no file and looks only at what the command line reports as
 * given.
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
        // Once Save returns, no .tmp file may be left beside the settings.
        Assert.False(File.Exists(folder.File(WindowSettings.fileName + ".tmp")));
    }

    /// <summary>
    /// In the last row five of the six lines cost one warning each: a width too large, a height
    /// that is no number, a fullscreen of 2, a line without an equals sign and an unknown key. The
    /// sixth, height=1000, still counts, so a bad line neither ends the reading nor blocks a later
    /// good value for its key.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960, false, 0)]
    [InlineData("width=800\nheight=1200\n", 800, 1200, false, 0)]
    [InlineData("# kept\n\nfullscreen=1\n", 540, 960, true, 0)]
    [InlineData("width=99999\nheight=abc\nfullscreen=2\nwidth 700\ncolour=3\nheight=1000", 540, 1000, false, 5)]
    public void A_missing_or_damaged_file_keeps_the_defaults_for_what_it_cannot_read(string? text, int width, int height, bool fullscreen, int warnings)
    {
        using var folder = new TempFolder();
        // Null stands for no file at all, which must give the defaults without a warning.
        if (text != null) File.WriteAllText(folder.File(WindowSettings.fileName), text);
        using var log = new LogCapture();
        var read = WindowSettings.Load(folder.path);
        Assert.Equal((width, height, fullscreen), (read.width, read.height, read.fullscreen));
        Assert.Equal(warnings, log.lines.Count(l => l.level == LogLevel.Warning));
    }

    [Theory]
    // No kept size: the largest 9:16 window in 90% of the work area, larger than 540 x 960 where there is room.
    [InlineData(null, 1366, 768, 388, 691)]
    [InlineData(null, 2560, 1400, 708, 1260)]
    // A kept size that fits stays; one that does not is shrunk into the area, keeping its shape.
    [InlineData("width=450\nheight=800\n", 1280, 1024, 450, 800)]
    [InlineData("width=8192\nheight=8192\n", 1280, 1024, 921, 921)]
    [InlineData("width=540\nheight=960\n", 1366, 768, 388, 691)]
    // Never below the size at which the texts stay readable, even on a screen smaller than it.
    [InlineData("width=100\nheight=100\n", 1280, 1024, 270, 480)]
    [InlineData(null, 640, 480, 270, 480)]
    public void The_window_opens_at_a_size_that_fits_the_work_area(string? text, int areaWidth, int areaHeight, int width, int height)
    {
        using var folder = new TempFolder();
        if (text != null) File.WriteAllText(folder.File(WindowSettings.fileName), text);
        // Fractions are cut off: 90% of 768 is 691.2, so 691, and 9/16 of that height is 388.7, so
        // 388.
        var fitted = WindowSettings.Load(folder.path).FitInto(new WorkArea(0, 40, areaWidth, areaHeight));
        Assert.Equal((width, height), (fitted.width, fitted.height));
    }

    [Fact]
    public void A_window_made_smaller_than_readable_is_kept_at_the_readable_size()
    {
        using var folder = new TempFolder();
        // The test sees only the result of Save and Load together, so either may raise the size.
        new WindowSettings { width = 100, height = 100 }.Save(folder.path);
        var read = WindowSettings.Load(folder.path);
        Assert.Equal((WindowSettings.readableWidth, WindowSettings.readableHeight), (read.width, read.height));
    }

    [Fact]
    public void A_size_on_the_command_line_is_for_this_run()
    {
        // The width alone is enough to count as a given size.
        Assert.True(CommandLine.TryParse(["--width", "600"], out var given, out _));
        Assert.True(given.sizeGiven);
        Assert.True(CommandLine.TryParse(["--frames", "5"], out var plain, out _));
        Assert.False(plain.sizeGiven);
    }
}
