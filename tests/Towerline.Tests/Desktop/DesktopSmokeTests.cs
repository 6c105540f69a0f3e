using System.Net;
using System.Net.Sockets;
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case finds settings or logs left by
    /// another.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [XvfbFact]
    public void The_first_scene_draws_a_real_picture_with_its_title()
    {
        var screenshot = folder.File("shots/first.png");
        var run = DesktopProgram.Run(withDisplay: true, "--data-dir", folder.File("data"), "--frames", "90", "--screenshot", screenshot);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var picture = PngPicture.Read(screenshot);
        // The first window fits Xvfb's 1280 x 1024 screen with a margin.
        var first = new WindowSettings().FitInto(new WorkArea(0, 0, 1280, 1024));
        Assert.Equal((first.width, first.height), (picture.width, picture.height));
        // Lit faces, anti-aliased edges and smoothed glyphs give thousands of colours; a blank or flat frame has a handful.
        Assert.InRange(DistinctColours(picture, 0, 0, picture.width, picture.height), 1000, int.MaxValue);
        // The title is written in the interface's ink: its letters cover a good few thousand pixels.
        Assert.InRange(PixelsNear(picture, UiKit.ink), 1500, int.MaxValue);
        Assert.True(File.Exists(folder.File("data/towerline.log")), "no log file in the data folder");
        // The frames asked raylib for its pads; this machine has none to give.
        Assert.Contains(File.ReadAllLines(folder.File("data/towerline.log")), line => line.EndsWith(" no game pad plugged in"));
    }

    [XvfbFact]
    public void A_still_screen_is_not_drawn_again_unless_a_frame_rate_is_asked_for()
    {
        int DrawnFrames(params string[] extra)
        {
            var run = DesktopProgram.Run(withDisplay: true, ["--data-dir", folder.File("data"), "--scene", "2", "--set", "Tutorial=7", "--frames", "240", "--report", .. extra]);
            Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
            var drawn = System.Text.RegularExpressions.Regex.Match(run.output, @"frames drawn: (\d+)");
            Assert.True(drawn.Success, run.output);
            return int.Parse(drawn.Groups[1].Value);
        }

        // 180 frames are measured after the warm-up; past the tutorial, whose pointer sweeps, the board
        // stands still after its opening (and the last frame, with no picture asked for, is not drawn).
        Assert.InRange(DrawnFrames(), 0, 20);
        Assert.Equal(180, DrawnFrames("--fps", "60"));
    }

    [Theory]
    // Wider than the board's shape: bars beside it, cleared to the tileset's sky. Exactly its shape:
    // the backdrop hides every pixel, and the window is not cleared under it.
    [InlineData(800, 960, true)]
    [InlineData(540, 960, false)]
    public void A_game_shows_its_backdrop_between_bars_of_the_tilesets_sky(int width, int height, bool bars)
    {
        var screenshot = folder.File("shots/game.png");
        var run = DesktopProgram.Run(withDisplay: true, "--data-dir", folder.File("data"), "--scene", "2", "--width", width.ToString(), "--height", height.ToString(),
            "--frames", "30", "--screenshot", screenshot);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var picture = PngPicture.Read(screenshot);
        // In the check below, < binds tighter than ==, so it reads (distance < 6) == bars: with
        // bars all six edge pixels must match the sky, without them none may.
        int skyPixel = Pixel(Looks.Of(0).background);
        // The window's edges: the bars' sky, or the backdrop's grass.
        foreach (int x in new[] { 0, width - 1 })
            foreach (int y in new[] { 0, height / 2, height - 1 })
                Assert.True(Distance(picture[x, y], skyPixel) < 6 == bars, $"pixel {x}, {y} is {picture[x, y]:X6}, the sky {skyPixel:X6}");
        // Inside the game's area, the grass.
        int left = (width - 540) / 2;
        // The area is centred: at width 800 it starts at (800 - 540) / 2 = 130, so pixel 132, 2 is
        // read; at 540 it starts at 0.
        Assert.True(Distance(picture[left + 2, 2], skyPixel) > 30, $"the area's corner is {picture[left + 2, 2]:X6}");
    }

    [XvfbFact]
    public void A_standing_board_drawn_every_frame_from_its_kept_copy_keeps_its_rows_and_colours()
    {
        var screenshot = folder.File("shots/kept.png");
        var run = DesktopProgram.Run(withDisplay: true, "--data-dir", folder.File("data"), "--scene", "2", "--set", "Tutorial=7",
            "--width", "540", "--height", "960", "--fps", "60", "--frames", "240", "--screenshot", screenshot);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var picture = PngPicture.Read(screenshot);
        // The score card at the top left; the Undo and Clean buttons at the bottom.
        foreach (var (x, y, colour) in new[] { (120, 30, Color.white), (40, 830, UiKit.primary), (300, 830, UiKit.danger) })
            Assert.True(Distance(picture[x, y], Pixel(colour)) < 6, $"pixel {x}, {y} is {picture[x, y]:X6}, not {Pixel(colour):X6}");
    }

    [XvfbFact]
    public void A_game_area_too_tall_to_supersample_shows_the_picture_of_a_smaller_one_at_twice_its_size()
    {
        PngPicture Board(int width, int height)
        {
            var screenshot = folder.File($"shots/board-{width}.png");
            var run = DesktopProgram.Run(withDisplay: true, "--data-dir", folder.File($"data-{width}"), "--scene", "2", "--set", "Tutorial=7",
                "--width", width.ToString(), "--height", height.ToString(), "--frames", "60", "--screenshot", screenshot);
            Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
            return PngPicture.Read(screenshot);
        }

        // The small area's scene is supersampled onto the window, the tall one's drawn over a copy of the
        // backdrops under the interface: a part of either put in the wrong place, or a backdrop or a
        // layer missing from it, differs by far more than the smoothing of edges does.
        var small = Board(540, 960);
        var tall = Board(1080, 1920);
        long difference = 0;
        for (int y = 0; y < small.height; y++)
            for (int x = 0; x < small.width; x++)
                difference += Distance(small[x, y], Average(tall[2 * x, 2 * y], tall[2 * x + 1, 2 * y], tall[2 * x, 2 * y + 1], tall[2 * x + 1, 2 * y + 1]));
        Assert.InRange(difference / (double)(small.width * small.height * 3), 0, 2);
    }

    [XvfbFact]
    public void The_contact_sheet_shows_every_building_in_its_cell()
    {
        var sheet = folder.File("sheet.png");
        var run = DesktopProgram.Run(withDisplay: true, "--data-dir", folder.File("data"), "--contact-sheet", sheet);

        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var picture = PngPicture.Read(sheet);
        // A name column and a number row around 11 x 9 cells of 150 x 260.
        Assert.Equal((180 + 11 * 150, 64 + 9 * 260), (picture.width, picture.height));
        // Failing cells are gathered as tileset/level, so one run names them all instead of
        // stopping at the first.
        var empty = new List<string>();
        // The last cell, tileset 8 and level 11, starts at 1680, 2144 and ends at 1830, 2404,
        // exactly the sheet's size.
        for (int tileset = 0; tileset < 9; tileset++)
            for (int level = 1; level <= 11; level++)
                if (DistinctColours(picture, 180 + (level - 1) * 150, 64 + tileset * 260, 150, 260) < 40) empty.Add($"{tileset}/{level}");
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "unknown option '--bogus'")]
    [InlineData(new[] { "--frames", "many" }, 2, "--frames needs a whole number")]
    [InlineData(new[] { "--scene", "9" }, 2, "--scene needs a scene from 0 to 3")]
    public void Bad_options_exit_with_2_and_say_what_is_wrong(string[] args, int exitCode, string message)
    {
        // With no display, exit code 2 instead of 1 shows that bad options are refused before a
        // window is tried.
        var run = DesktopProgram.Run(withDisplay: false, args);
        Assert.Equal(exitCode, run.exitCode);
        Assert.Contains(message, run.errors);
        Assert.Contains("usage: towerline", run.errors);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_with_0()
    {
        var run = DesktopProgram.Run(withDisplay: false, "--help");
        Assert.Equal(0, run.exitCode);
        Assert.Contains("--screenshot FILE", run.output);
    }

    [Theory]
    [InlineData(null, null, "no display (on a machine without one, run the game under xvfb-run)")]
    [InlineData(":7391", null, "the X display :7391 could not be reached")]
    // A Wayland session the window library cannot open (it speaks X11 alone), with its socket live.
    [InlineData(null, WaylandSocket.name, "DISPLAY is unset and the game's window needs X11, not the Wayland display " + WaylandSocket.name + " alone (start XWayland or set DISPLAY)")]
    public void Without_a_display_that_answers_the_program_says_which_in_one_line_and_fails(string? x, string? wayland, string why)
    {
        using var waylandSocket = new WaylandSocket(folder.path);
        AssertNoWindow(x, wayland, why);
    }

    [Fact]
    public void An_X_display_that_takes_the_connection_and_never_answers_is_given_up_on()
    {
        using var silent = new SilentDisplay();
        AssertNoWindow(silent.name, null, $"the X display {silent.name} did not answer within 2 seconds");
    }

    void AssertNoWindow(string? x, string? wayland, string why)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = folder.path };
        var run = DesktopProgram.Run(withDisplay: false, environment, "--data-dir", folder.File("data"), "--frames", "1");
        Assert.Equal(1, run.exitCode);
        Assert.Equal("towerline: error: the window could not be opened: " + why, run.errors.TrimEnd());
    }

    /// <summary>A live socket where a Wayland compositor's would be, in the runtime folder given.</summary>
    sealed class WaylandSocket : IDisposable
    {
        public const string name = "wayland-towerline";
        readonly Socket socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

        public WaylandSocket(string runtimeFolder)
        {
            socket.Bind(new UnixDomainSocketEndPoint(Path.Combine(runtimeFolder, name)));
            socket.Listen();
        }

        public void Dispose() => socket.Dispose();
    }

    /// <summary>An X display over TCP whose server takes connections (the system does it) and never says a word.</summary>
    sealed class SilentDisplay : IDisposable
    {
        readonly TcpListener listener;
        public readonly string name;

        public SilentDisplay()
        {
            // Display N listens on port 6000 + N; the first free one of a range no local server uses.
            for (int number = 150; ; number++)
            {
                try
                {
                    listener = new TcpListener(IPAddress.Loopback, 6000 + number);
                    listener.Start();
                    name = "127.0.0.1:" + number;
                    return;
                }
                catch (SocketException) when (number < 999)
                {
                }
            }
        }

        public void Dispose() => listener.Dispose();
    }

    /// <summary>
    /// Counts exact RGB values with no tolerance. The rectangle must lie inside the picture.
    /// </summary>
    static int DistinctColours(PngPicture p, int left, int top, int width, int height)
    {
        var colours = new HashSet<int>();
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++) colours.Add(p[x, y]);
        return colours.Count;
    }

    /// <summary>
    /// The limit of 24 is the sum over three channels: a pixel 7 off in each (21) counts, one 8 off
    /// in each (24) does not.
    /// </summary>
    static int PixelsNear(PngPicture p, Color colour)
    {
        int target = Pixel(colour);
        int near = 0;
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
                if (Distance(p[x, y], target) < 24) near++;
        return near;
    }

    /// <summary>A colour as the screenshot's pixels hold it, 0xRRGGBB.</summary>
    static int Pixel(Color colour) =>
        ((int)(colour.r * 255 + 0.5f) << 16) | ((int)(colour.g * 255 + 0.5f) << 8) | (int)(colour.b * 255 + 0.5f);

    static int Average(int a, int b, int c, int d)
    {
        int Channel(int shift) => (((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF) + 2) / 4;
        return Channel(16) << 16 | Channel(8) << 8 | Channel(0);
    }

    /// <summary>
    /// Sums the channel differences, from 0 to 765: 0x102030 and 0x112233 are 1 + 2 + 3 = 6 apart.
    /// Red is not masked, so both values must have nothing above bit 23.
    /// </summary>
    static int Distance(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));
}
