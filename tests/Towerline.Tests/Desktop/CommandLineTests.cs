/*
 * Checks the desktop program's command line parser through CommandLine.TryParse: accepted options
 * in both spellings, the defaults, and the exact message for each kind of bad input. Successful
 * cases go through the Parse helper, while the bad ones call TryParse directly and compare its
 * error text.
 */
using Towerline.Desktop;

namespace Towerline.Tests.Desktop;

using Options = Towerline.Desktop.Options;

public sealed class CommandLineTests
{
    /// <summary>
    /// Passes the parser's error as the assertion message, so an unexpected refusal says which
    /// argument caused it.
    /// </summary>
    static Options Parse(params string[] args)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        return options;
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var o = Parse("--data-dir", "/tmp/d", "--width=600", "--height", "1000", "--frames=5", "--screenshot", "a.png",
            "--scene", "2", "--set", "Size=5", "--set=Variant=-1", "--contact-sheet=sheet.png", "--fps", "0", "--report");
        // The frame rate is compared as a nullable number because an explicit 0 must stay distinct
        // from null, which is what a missing option gives.
        Assert.Equal(("/tmp/d", 600, 1000, 5, "a.png", 2, "sheet.png", (int?)0, true),
            (o.dataDir, o.width, o.height, o.frames, o.screenshot, o.scene, o.contactSheet, o.fps, o.report));
        // Repeated settings add up in the order given. In --set=Variant=-1 the first equals sign
        // ends the option name and the second splits key from value.
        Assert.Equal([new("Size", 5), new("Variant", -1)], o.settings);
        Assert.False(o.help);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Parse();
        Assert.Equal((540, 960, 0, 0, (string?)null, (int?)null), (o.width, o.height, o.frames, o.scene, o.dataDir, o.fps));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_a_flag(string arg) => Assert.True(Parse(arg).help);

    /// <summary>
    /// Each row holds the expected message first, then the arguments. 99999999999 is refused
    /// because it exceeds the int maximum of 2147483647, and an empty value after the equals sign
    /// counts as missing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--width needs a value", "--width")]
    [InlineData("--width needs a whole number from 100 to 8192, not 'wide'", "--width", "wide")]
    [InlineData("--width needs a whole number from 100 to 8192, not '50'", "--width=50")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-3'", "--frames", "-3")]
    [InlineData("--scene needs a whole number from 0 to 1000, not '1.5'", "--scene", "1.5")]
    [InlineData("--set needs KEY=VALUE with a whole number VALUE, not 'Size'", "--set", "Size")]
    [InlineData("--set needs KEY=VALUE with a whole number VALUE, not '=5'", "--set", "=5")]
    [InlineData("--set needs KEY=VALUE with a whole number VALUE, not 'Size=big'", "--set", "Size=big")]
    [InlineData("--set needs KEY=VALUE with a whole number VALUE, not 'Size=99999999999'", "--set", "Size=99999999999")]
    [InlineData("--screenshot needs a value", "--screenshot=")]
    [InlineData("--help takes no value", "--help=yes")]
    public void Bad_arguments_say_what_is_wrong(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }
}
