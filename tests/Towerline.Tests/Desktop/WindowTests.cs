using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

/// <summary>The real window under Xvfb opens as window.ini says, and keeps it for the next run.</summary>
public sealed class WindowTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    (int width, int height) RunMenu(string ini)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, WindowSettings.fileName), ini);
        var shot = folder.File("menu.png");
        var run = DesktopProgram.Run(withDisplay: true, "--data-dir", data, "--scene", "1", "--frames", "30", "--screenshot", shot);
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}: {run.errors}");
        var picture = PngPicture.Read(shot);
        return (picture.width, picture.height);
    }

    [XvfbFact]
    public void The_window_opens_at_its_kept_size_or_over_the_whole_screen()
    {
        Assert.Equal((450, 800), RunMenu("width=450\nheight=800\n"));
        var kept = WindowSettings.Load(folder.File("data"));
        Assert.Equal((450, 800, false), (kept.width, kept.height, kept.fullscreen));

        // The Xvfb screen is 1280 x 1024; the window's own size is kept for when it leaves the screen.
        Assert.Equal((1280, 1024), RunMenu("width=450\nheight=800\nfullscreen=1\n"));
        kept = WindowSettings.Load(folder.File("data"));
        Assert.Equal((450, 800, true), (kept.width, kept.height, kept.fullscreen));
    }

    [PlayedWindowFact]
    public void F11_tapped_fills_the_screen_and_tapped_again_gives_the_window_back_which_stays_readable()
    {
        using var window = new PlayedWindow(folder.File("data"), "--scene", "1");
        Assert.Equal((PlayedWindow.width, PlayedWindow.height), window.WaitForSize(PlayedWindow.width, PlayedWindow.height));
        window.Keys(0, "F11");
        Assert.Equal((1280, 1024), window.WaitForSize(1280, 1024));
        window.Keys(0, "F11");
        Assert.Equal((PlayedWindow.width, PlayedWindow.height), window.WaitForSize(PlayedWindow.width, PlayedWindow.height));
        // Without a window manager to hold the window's smallest size, the game holds it.
        window.Resize(100, 100);
        Assert.Equal((WindowSettings.readableWidth, WindowSettings.readableHeight), window.WaitForSize(WindowSettings.readableWidth, WindowSettings.readableHeight));
    }

    [PlayedWindowFact("openbox", "xprop", "import", "tesseract")]
    public void A_running_game_minimised_and_restored_shows_its_pause_card()
    {
        var data = folder.File("data");
        using var window = new PlayedWindow(new PlayedWindow.Desk(windowManager: true), data, "--scene", "2", "--set", "Size=3", "--set", "Tutorial=7", "--set", "Language=0");
        // A move makes the game one that a pause saves: the pause shows in the file while the window is away.
        window.Keys(400, "Left", "Right");
        var moved = window.WaitForFile(FileSaveSlot.fileName, _ => true);
        window.Minimize();
        window.WaitForFile(FileSaveSlot.fileName, bytes => !bytes.AsSpan().SequenceEqual(moved));
        window.Restore();
        // Nothing moves the mouse: the picture must come back, with the card on it, by itself. Of the
        // card's texts, OCR reads its Options button the most surely (the board has no such word).
        var read = window.WaitForText("Options");
        Assert.True(read.Contains("Options"), $"the restored window shows no pause card; it reads: {read}");
    }

    [PlayedWindowFact("import", "tesseract")]
    public void A_board_drawn_every_frame_shows_the_pause_card_opened_after_it_stood()
    {
        using var window = new PlayedWindow(folder.File("data"), "--scene", "2", "--set", "Size=3", "--set", "Tutorial=7", "--set", "Language=0", "--fps", "60");
        // Past its opening the board stands, and each frame shows the whole window as kept: Escape must still bring the card over it.
        window.WaitForStored("Play0", v => v == 1);
        Thread.Sleep(1500);
        window.Keys(12, "Escape");
        var read = window.WaitForText("Options");
        Assert.True(read.Contains("Options"), $"the window shows no pause card; it reads: {read}");
    }

    [PlayedWindowFact]
    public void A_display_that_goes_away_ends_the_game_as_its_close_button_does()
    {
        var data = folder.File("data");
        using var window = new PlayedWindow(data, "--scene", "2", "--set", "Tutorial=7");
        // The game's start marks the mode as played; the server goes while it runs.
        Assert.Equal(1, window.WaitForStored("Play0", v => v == 1));
        window.EndDisplay();
        var (exitCode, errors) = window.Exit();
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Contains("the display went away", errors);
    }

    [PlayedWindowFact]
    public void Fast_Shift_Tabs_go_back_round_the_ring_every_time()
    {
        using var window = new PlayedWindow(folder.File("data"), "--scene", "1");
        // Past the menu's first second, in which it takes no input.
        window.WaitForLog(Towerline.Menu.inputTaken);
        // Tab rings the first button (quit); each Shift+Tab goes back round to the last, each Tab on to quit
        // again; Enter asks, Enter answers yes. A Shift lost would leave the ring one further each time.
        string[] keys = ["Tab", .. Enumerable.Repeat<string[]>(["shift+Tab", "Tab"], 8).SelectMany(pair => pair), "Return", "Return"];
        foreach (var key in keys)
        {
            // Each its own tap with xdotool's usual 12 ms between its events: the Shift is often up again within the frame.
            window.Keys(12, key);
            Thread.Sleep(300);
        }
        var (exitCode, errors) = window.Exit();
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
    }
}
