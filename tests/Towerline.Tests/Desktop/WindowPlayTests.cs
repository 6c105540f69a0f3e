using System.Numerics;
using Towerline.Desktop;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class WindowPlayTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        LanguagePack.Reset();
    }

    /// <summary>Where the menu's Play button, the board's middle and the undo button are in the window, from the scenes themselves.</summary>
    static (Vector2 play, Vector2 board, Vector2 undo) Layout()
    {
        var host = Menu(new MemorySaveSlot());
        var playAt = MenuButton(host, "TID_UI_PLAY");

        host.Start(Default.sceneGameplay);
        host.Step();
        var board = Board.instance;
        var middle = Camera.main!.WorldToScreenPoint(board.fields[board.fields.Length / 2].transform.position);
        return (playAt, defaultArea.ToWindow(new Vector2(middle.X, middle.Y)), defaultArea.ToWindow(Canvas.CanvasToScreen(Engine.instance.undoButton.rect.canvasBox.center)));
    }

    static readonly GameArea defaultArea = GameArea.Fit(PlayedWindow.width, PlayedWindow.height);

    /// <summary>A point of the reference canvas in the window's pixels.</summary>
    static Vector2 InWindow(Vector2 canvas) => defaultArea.ToWindow(Canvas.CanvasToScreen(canvas));

    /// <summary>The menu scene on a 3 x 3 board, headless at the size of the game's area in the window.</summary>
    static HeadlessHost Menu(MemorySaveSlot saves, GameArea? area = null, MemoryPreferenceStore? store = null)
    {
        store ??= new MemoryPreferenceStore();
        store.SetInt(Name.size, 3);
        var (width, height) = ((area ?? defaultArea).width, (area ?? defaultArea).height);
        var host = new HeadlessHost(new GameScenes(), store, width, height, saves);
        Profile.clear();
        LanguagePack.Reset();
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.Step();
        return host;
    }

    /// <summary>Where the menu's button with the caption is in the window.</summary>
    static Vector2 MenuButton(HeadlessHost host, string captionId, GameArea? area = null)
    {
        var buttons = new List<Button>();
        foreach (var root in host.world.Roots) root.GetComponentsInChildren(buttons);
        var caption = LanguagePack.GetTranslatedString(captionId, "default");
        var button = buttons.First(b => b.sceneObject.GetComponentInChildren<Label>()?.text == caption);
        return (area ?? defaultArea).ToWindow(Canvas.CanvasToScreen(button.rect.canvasBox.center));
    }

    /// <summary>Clicks the button once the menu takes input, and waits for the game it opens.</summary>
    static void OpenGame(PlayedWindow window, Vector2 button)
    {
        window.WaitForLog(Towerline.Menu.inputTaken);
        window.Click(button);
        Assert.Equal(Default.sceneGameplay, window.WaitForStored(Name.scene, v => v == Default.sceneGameplay));
    }

    /// <summary>The game saved in the data folder, once the file holds one with a counted move.</summary>
    static SavedGame WaitForSave(string data)
    {
        var saved = PlayedWindow.WaitFor(() => PlayedWindow.Saved(data), s => s is { gameMoves: > 0 });
        return saved is { gameMoves: > 0 } ? saved : throw new Xunit.Sdk.XunitException("no game was saved");
    }

    [PlayedWindowFact]
    public void A_game_killed_mid_play_is_offered_by_the_menu_and_Continue_brings_back_the_same_board()
    {
        var saved = new MemorySaveSlot();
        var record = new byte[SavedGame.maxLength];
        saved.Write(record.AsSpan(0, new SavedGame { size = 3, gameMoves = 1 }.write(record)));
        var (play, continueAt) = (Layout().play, MenuButton(Menu(saved), "TID_UI_CONTINUE"));
        var data = folder.File("data");

        SavedGame before;
        using (var window = new PlayedWindow(data, "--scene", "1", "--set", "Size=3", "--set", "Tutorial=7"))
        {
            OpenGame(window, play);
            // The game's start marks the mode as played.
            window.WaitForStored("Play0", v => v == 1);
            window.Keys(400, "Left", "Right", "Up", "Down");
            Thread.Sleep(1000);
            before = WaitForSave(data);
            window.Signal("KILL");
            window.Exit();
        }

        // The menu comes up again first; Continue opens the game, and closing it saves what it shows.
        using (var window = new PlayedWindow(data, "--scene", "1", "--set", "Scene=1"))
        {
            var save = Path.Combine(data, FileSaveSlot.fileName);
            var written = File.GetLastWriteTimeUtc(save);
            OpenGame(window, continueAt);
            // It opens paused, on the pause card, which writes the save; Enter resumes it.
            PlayedWindow.WaitFor(() => File.GetLastWriteTimeUtc(save), t => t > written);
            long played = PlayedWindow.Stored(data, "Stat7") ?? 0;
            window.Keys(0, "Return");
            // Play time is stored every few seconds of play: once it grew by two, the game has run that long.
            window.WaitForStored("Stat7", v => v >= played + 2);
            window.Signal("TERM");
            Assert.Equal(0, window.Exit().exitCode);
        }
        var after = WaitForSave(data);
        // Written by the game that went on: its seconds are the first run's and the second's.
        Assert.True(after.seconds > before.seconds + 1, $"the save was not written again ({before.seconds} s, then {after.seconds} s)");
        Assert.Equal(before.levels, after.levels);
        Assert.Equal(before.previous, after.previous);
        Assert.Equal((before.score, before.gameMoves, before.isUndo, before.undoUses), (after.score, after.gameMoves, after.isUndo, after.undoUses));
    }

    [PlayedWindowFact("tesseract", "import")]
    public void The_first_window_fits_a_laptop_screen_and_its_bottom_buttons_take_clicks()
    {
        const int screenWidth = 1366, screenHeight = 768;
        var expected = new WindowSettings().FitInto(new WorkArea(0, 0, screenWidth, screenHeight));
        // No window.ini and no size given: the game picks the window itself.
        using var window = new PlayedWindow(new PlayedWindow.Desk($"{screenWidth}x{screenHeight}x24"), folder.File("data"), "--scene", "1");
        Assert.Equal((expected.width, expected.height), window.WaitForSize(expected.width, expected.height));
        var (x, y, width, height) = window.Geometry();
        Assert.True(x >= 0 && y >= 0 && x + width <= screenWidth && y + height <= screenHeight, $"the window at {x}, {y} leaves the screen");

        var area = GameArea.Fit(width, height);
        var options = MenuButton(Menu(new MemorySaveSlot(), area), "TID_UI_OPTIONS", area);
        var music = LanguagePack.GetTranslatedString("TID_UI_MUSIC", "default");
        window.WaitForLog(Towerline.Menu.inputTaken);
        window.Click(options);
        var read = window.WaitForText(music);
        Assert.True(read.Contains(music), $"the Options button at the bottom did not open its screen; the window reads: {read}");
    }

    [PlayedWindowFact("import")]
    public void The_gallery_drawn_every_frame_shows_its_building_turned_by_a_drag()
    {
        // Where the shop, its exhibits' tab, a bought exhibit and the gallery's 3D view are, from the menu itself.
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.key(Name.exhibit, 2), 1);
        var host = Menu(new MemorySaveSlot(), store: store);
        host.StepSeconds(1.1f);
        string[] path = ["Canvas/Menu/Shop", "Canvas/Shop/Body/ExhibitsTab", "Canvas/Shop/Body/Exhibits/Content/2/Card"];
        var clicks = new List<Vector2>();
        foreach (var widget in path)
        {
            clicks.Add(InWindow(host.Find(widget).GetComponent<Selectable>()!.rect.canvasBox.center));
            host.Press(widget);
            host.StepSeconds(1);
        }
        var (topLeft, bottomRight) = Corners(ModelView.visible.Single().rect.canvasBox);
        // The arrows lie over the view: their middles, away from their edges, show over the turning building as before.
        var arrows = new[] { "Previous", "Next" }.Select(name =>
        {
            var arrow = host.Find("Canvas/Gallery/Card/" + name).GetComponent<Rect>()!.canvasBox;
            return Corners(new Box(arrow.x + arrow.width * 0.3f, arrow.y + arrow.height * 0.3f, arrow.width * 0.4f, arrow.height * 0.4f));
        }).ToArray();

        using var window = new PlayedWindow(folder.File("data"), "--scene", "1", "--set", "Size=3", "--set", "Exhibit2=1", "--fps", "60");
        window.WaitForLog(Towerline.Menu.inputTaken);
        foreach (var at in clicks)
        {
            window.Click(at);
            Thread.Sleep(1000);
        }
        // The building rests, and each frame shows the window as kept; only its view's models move when it turns.
        Thread.Sleep(1000);
        var resting = window.Picture();
        var middle = (topLeft + bottomRight) / 2;
        window.HoldRightDrag(middle, middle + new Vector2(120, 0));
        Thread.Sleep(500);
        var turned = window.Picture();
        window.ReleaseRight();
        int changed = 0, changedOutside = 0, changedArrows = 0;
        for (int y = 0; y < turned.height; y++)
            for (int x = 0; x < turned.width; x++)
            {
                if (resting[x, y] == turned[x, y]) continue;
                bool inView = x >= (int)topLeft.X && x < (int)bottomRight.X && y >= (int)topLeft.Y && y < (int)bottomRight.Y;
                if (inView) changed++; else changedOutside++;
                if (arrows.Any(a => x >= a.topLeft.X && x < a.bottomRight.X && y >= a.topLeft.Y && y < a.bottomRight.Y)) changedArrows++;
            }
        Assert.True(changed > 2000, $"the turn changed {changed} pixels of the view");
        Assert.Equal(0, changedOutside);
        Assert.Equal(0, changedArrows);
    }

    /// <summary>A box of the reference canvas by its corners in the window's pixels.</summary>
    static (Vector2 topLeft, Vector2 bottomRight) Corners(Box box) => (InWindow(new Vector2(box.x, box.y + box.height)), InWindow(new Vector2(box.x + box.width, box.y)));

    /// <summary>Longer than a screen stands still before its frames wait for the window's events.</summary>
    const int longStillMs = 1500;

    [PlayedWindowFact]
    public void A_fast_click_and_a_key_tap_on_a_screen_long_still_land()
    {
        var (play, _, undo) = Layout();
        using var window = new PlayedWindow(folder.File("data"), "--scene", "1", "--set", "Size=3", "--set", "Tutorial=7");
        window.WaitForLog(Towerline.Menu.inputTaken);
        Thread.Sleep(longStillMs);
        OpenGame(window, play);

        // Each tap comes to a board that has stood still; one of two opposite moves always moves something.
        foreach (var key in new[] { "Left", "Right" })
        {
            Thread.Sleep(longStillMs);
            window.Keys(0, key);
        }
        Assert.True(window.WaitForStored("Stat6", v => v >= 1) >= 1, "no key tap made a move");

        Thread.Sleep(longStillMs);
        window.Click(undo);
        Assert.Equal(1, window.WaitForStored("Progress9", v => v == 1));
    }

    [PlayedWindowFact]
    public void Fast_clicks_and_key_taps_play_a_game_that_SIGTERM_ends_keeping_its_statistics()
    {
        var (play, board, undo) = Layout();
        var data = folder.File("data");
        // A player past the tutorial, which holds the keys back on a first game.
        using var window = new PlayedWindow(data, "--scene", "1", "--set", "Size=3", "--set", "Tutorial=7");

        OpenGame(window, play);
        // The game's start marks the mode as played.
        Assert.Equal(1, window.WaitForStored("Play0", v => v == 1));

        // On a board with a few tiles, one of two opposite moves always moves something.
        window.Keys(400, "Left", "Right");
        var moves = window.WaitForStored("Stat6", v => v >= 1);
        Assert.True(moves >= 1, "the key taps made no move");

        // The tap on the board is no half swipe: the undo after it is an undo and no move.
        Thread.Sleep(1000);
        window.Click(board);
        Thread.Sleep(300);
        window.Click(undo);
        Assert.Equal(1, window.WaitForStored("Progress9", v => v == 1));
        Thread.Sleep(500);
        Assert.Equal(moves, PlayedWindow.Stored(data, "Stat6"));

        // A second copy on the same folder refuses; the first one goes on.
        var second = DesktopProgram.Start(window.display, "--data-dir", data, "--frames", "5");
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second copy did not end");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.StandardError.ReadToEnd());

        window.Signal("TERM");
        var (exitCode, errors) = window.Exit();
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.True(PlayedWindow.Stored(data, "Stat7") >= 1, "no play time was written");
    }
}
