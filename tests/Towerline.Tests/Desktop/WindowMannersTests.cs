using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

/// <summary>
/// The desktop's manners with real keys, in one run of the program: a press skips the logo,
/// Enter continues the saved game, which opens paused; Enter on a question that would give the
/// game up answers No; 1 arms Advance and says so, Escape puts it away without pausing, and
/// Backspace undoes.
/// </summary>
public sealed class WindowMannersTests : IDisposable
{
    const string hintText = "Click a building to advance it";
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        LanguagePack.Reset();
    }

    /// <summary>A 3 x 3 game past the tutorial: a 4 in the corner, and a 2 in the other corner before its one move.</summary>
    static SavedGame Game()
    {
        var game = new SavedGame { size = 3, tutorial = Default.tutorialFinalStep, gameMoves = 1, isUndo = true, advanceUses = 2, cleanUses = 1, undoUses = 2 };
        game.levels[0] = 2;
        game.previous[8] = 1;
        return game;
    }

    /// <summary>
    /// 1 until the line says what a click on a building does: a key in the same frame as the one
    /// before it (the resume) may find the control still covered, and a second 1 only disarms.
    /// </summary>
    static void ArmAdvance(PlayedWindow window, (int, int, int, int) hint)
    {
        for (int i = 0; i < 5 && !window.WaitForText(hintText, lightOnDark: hint, within: TimeSpan.FromSeconds(3)).Contains(hintText); i++)
            window.Keys(0, "1");
        Assert.Contains(hintText, window.WaitForText(hintText, lightOnDark: hint));
    }

    [PlayedWindowFact]
    public void Keys_skip_the_logo_continue_the_game_never_give_it_up_and_reach_the_power_ups()
    {
        Vector2 Window(Vector2 screen) => new(screen.X, PlayedWindow.height - screen.Y);
        Vector2 retry, middle;
        (int, int, int, int) hint;
        // The question's text, and a button's of the pause card (its title reads less surely).
        string question, paused;
        using (var layout = new PlayedGame(3, width: PlayedWindow.width, height: PlayedWindow.height))
        {
            retry = Window(Canvas.CanvasToScreen(layout.host.Find("Interface/Pause/Card/Retry").GetComponent<Rect>()!.canvasBox.center));
            middle = Window(DrawnPoints.OnScreen(DrawnPoints.PlateTop(layout.board.fields[4])[0]));
            var line = layout.host.Find(PlayedGame.hud + "/ArmedHint").GetComponent<Rect>()!.canvasBox;
            var (low, high) = (Window(Canvas.CanvasToScreen(new Vector2(line.x, line.y))), Window(Canvas.CanvasToScreen(new Vector2(line.x + line.width, line.y + line.height))));
            hint = ((int)low.X, (int)high.Y, (int)(high.X - low.X), (int)(low.Y - high.Y));
            question = PlayedGame.Text("TID_POPUP_QUESTION_RETRY");
            paused = PlayedGame.Text("TID_UI_OPTIONS");
        }
        var data = folder.File("data");
        PlayedWindow.Save(data, Game());
        var save = Path.Combine(data, FileSaveSlot.fileName);
        var written = File.GetLastWriteTimeUtc(save);

        using var window = new PlayedWindow(data, "--set", "Size=3");
        // The language is stored once the texts are loaded: from then on a press skips the logo and the splash.
        window.WaitForStored(Name.language, v => v != null);
        window.Keys(0, "space");
        window.WaitForLog("start-up: a press skips the logo and the splash");

        // Enter on the menu is Continue while a game is saved; the menu takes keys after its first second.
        window.WaitForLog(Towerline.Menu.inputTaken);
        window.Keys(0, "Return");
        window.WaitForStored(Name.scene, v => v == Default.sceneGameplay);
        Assert.Equal(Default.sceneGameplay, PlayedWindow.Stored(data, Name.scene));
        Assert.NotNull(PlayedWindow.Saved(data));

        // It opens paused, on the pause card, which writes the save again.
        PlayedWindow.WaitFor(() => File.GetLastWriteTimeUtc(save), t => t > written);
        // Play again asks (a click the card's opening swallows is made again); Enter answers No,
        // back on the card, and the next Enter resumes from it.
        for (int i = 0; i < 5 && !window.WaitForText(question, within: TimeSpan.FromSeconds(3)).Contains(question); i++) window.Click(retry);
        Assert.Contains(question, window.WaitForText(question));
        window.Keys(0, "Return");
        Assert.Contains(paused, window.WaitForText(paused));
        window.Keys(0, "Return");

        // 1 arms Advance and the line says what a click does; a click on the middle field then advances it.
        ArmAdvance(window, hint);
        window.Click(middle);
        var advanced = PlayedWindow.WaitFor(() => PlayedWindow.Saved(data), s => s != null && s.levels[4] == 1);
        Assert.True(advanced != null && advanced.levels[4] == 1 && advanced.levels[0] == 2, "a click on the middle field after 1 did not advance it");
        Assert.Equal(Default.sceneGameplay, PlayedWindow.Stored(data, Name.scene));

        // Escape puts Advance away without pausing: Backspace then undoes, the board of before the move, one undo spent.
        window.Keys(0, "Escape");
        window.Keys(0, "BackSpace");
        var undone = PlayedWindow.WaitFor(() => PlayedWindow.Saved(data), s => s != null && s.undoUses == 1);
        Assert.True(undone != null && undone.levels.Take(9).SequenceEqual(Game().previous.Take(9)),
            "Backspace did not undo the move: " + (undone == null ? "no save" : undone.undoUses + " undos left, " + string.Join(",", undone.levels.Take(9))));

        // And the game runs on: 1 arms Advance again, and its last use advances the middle field once more.
        ArmAdvance(window, hint);
        window.Click(middle);
        var again = PlayedWindow.WaitFor(() => PlayedWindow.Saved(data), s => s != null && s.advanceUses == 0);
        Assert.True(again != null && again.levels[4] == 1, "the game did not run on after Escape");

        window.Signal("TERM");
        Assert.Equal(0, window.Exit().exitCode);
    }
}
