using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Desktop;

public sealed class WindowPickTests : IDisposable
{
    const int size = 4;
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        LanguagePack.Reset();
    }

    /// <summary>
    /// An empty 4 x 4 board with two advances for every field, saved as a game past the tutorial, which
    /// the window goes on with. Its one move makes the game save itself again after each pick.
    /// </summary>
    static void SaveEmptyBoard(string data)
    {
        var game = new SavedGame { size = size, tutorial = Default.tutorialFinalStep, gameMoves = 1, advanceUses = 2 * size * size, cleanUses = 1, undoUses = 1 };
        PlayedWindow.Save(data, game);
    }

    [PlayedWindowFact]
    public void A_click_at_the_drawn_middle_of_each_field_advances_that_field()
    {
        // The same board laid out headless at the window's size: where each plate is drawn, and the advance toggle.
        Vector2 Window(Vector2 screen) => new(screen.X, PlayedWindow.height - screen.Y);
        // Each plate is clicked at its middle and near its front corner, where a pick used to take the field in front.
        int[] order;
        Vector2[][] plates;
        Vector2 advance, resume;
        using (var layout = new PlayedGame(size, width: PlayedWindow.width, height: PlayedWindow.height))
        {
            order = DrawnPoints.BackToFront(layout.board);
            var forward = Camera.main!.transform.forward;
            plates = layout.board.fields.Select(f =>
                new[] { DrawnPoints.PlateTop(f)[0], DrawnPoints.PlateTop(f, towardCorner: 0.6f).MinBy(p => Vector3.Dot(p, forward)) }
                    .Select(p => Window(DrawnPoints.OnScreen(p))).ToArray()).ToArray();
            advance = Window(Canvas.CanvasToScreen(layout.engine.advanceToggle.rect.canvasBox.center));
            resume = Window(Canvas.CanvasToScreen(layout.host.Find("Interface/Pause/Card/Resume").GetComponent<Rect>()!.canvasBox.center));
        }
        var data = folder.File("data");
        SaveEmptyBoard(data);

        using var window = new PlayedWindow(data, "--scene", "2", "--set", "Size=" + size);
        // The game has taken the saved one when it has stored the tutorial's step the save carries.
        Assert.Equal(Default.tutorialFinalStep, window.WaitForStored(Name.tutorial, v => v == Default.tutorialFinalStep));
        // A game that goes on opens on the pause card, which it opened with that same frame.
        window.Click(resume);
        window.Click(advance);
        // From the back to the front, so that no building raised hides a plate still to be clicked.
        var expected = new int[size * size];
        foreach (int i in order)
            foreach (var at in plates[i])
            {
                window.Click(at);
                expected[i]++;
                var saved = PlayedWindow.WaitFor(() => PlayedWindow.Saved(data), s => s != null && s.levels.Take(size * size).Sum() == expected.Sum());
                Assert.True(saved != null && saved.levels.Take(size * size).SequenceEqual(expected),
                    $"a click at {at} on field {i} left {(saved == null ? "no save" : string.Join(",", saved.levels.Take(size * size)))}");
            }
        window.Signal("TERM");
        Assert.Equal(0, window.Exit().exitCode);
    }
}
