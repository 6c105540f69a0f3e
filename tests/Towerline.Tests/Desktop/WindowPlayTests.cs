using System.Numerics;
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
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.size, 3);
        var host = new HeadlessHost(new GameScenes(), store, PlayedWindow.width, PlayedWindow.height);
        Profile.clear();
        LanguagePack.Reset();
        Splash.loadLanguage();
        host.Start(Default.sceneMenu);
        host.Step();
        var buttons = new List<Button>();
        foreach (var root in host.world.Roots) root.GetComponentsInChildren(buttons);
        var playText = LanguagePack.GetTranslatedString("TID_UI_PLAY", "default");
        var play = buttons.First(b => b.sceneObject.GetComponentInChildren<Label>()?.text == playText);
        var playAt = Window(Canvas.CanvasToScreen(play.rect.canvasBox.center));

        host.Start(Default.sceneGameplay);
        host.Step();
        var board = Board.instance;
        var middle = Camera.main!.WorldToScreenPoint(board.fields[board.fields.Length / 2].transform.position);
        return (playAt, Window(new Vector2(middle.X, middle.Y)), Window(Canvas.CanvasToScreen(Engine.instance.undoButton.rect.canvasBox.center)));
    }

    static Vector2 Window(Vector2 screen) => new(screen.X, PlayedWindow.height - screen.Y);

    [PlayedWindowFact]
    public void Fast_clicks_and_key_taps_play_a_game_that_SIGTERM_ends_keeping_its_statistics()
    {
        var (play, board, undo) = Layout();
        var data = folder.File("data");
        // A player past the tutorial, which holds the keys back on a first game.
        using var window = new PlayedWindow(data, "--scene", "1", "--set", "Size=3", "--set", "Tutorial=7");

        // A click before the menu is up lands on nothing, so a slow start-up gets a few tries.
        for (int i = 0; i < 10 && PlayedWindow.Stored(data, Name.scene) != Default.sceneGameplay; i++)
        {
            window.Click(play);
            Thread.Sleep(1000);
        }
        Assert.Equal(Default.sceneGameplay, PlayedWindow.Stored(data, Name.scene));
        // The game's start marks the mode as played.
        Assert.Equal(1, window.WaitForStored("Play0", v => v == 1));
        Thread.Sleep(500);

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
