/*
 * Checks where the achievement toast is placed, by reading the alpha its background is drawn with.
 * The first test tours the screens in each offered language, gathers the faults as texts and
 * asserts once at the end, so one run reports them together. The second builds its own crowded
 * scene and follows a single toast from waiting, through showing, to gone.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Screens;

/// <summary>The achievement toast stands where it hides no text of the screen under it.</summary>
public sealed class ToastPlacementTests
{
    static readonly string[] screensWithNoRoom = ["Achievements", "gallery"];

    [Fact]
    public void On_every_screen_in_every_language_the_toast_shows_and_covers_no_text()
    {
        var faults = new List<string>();
        for (int language = 0; language < TID.offeredLanguages; language++)
        {
            // A for loop has one variable for its whole run, so the lambda captures a copy that
            // keeps its value.
            int l = language;
            ScreenTour.Visit(language, (screen, host) =>
            {
                var toast = Notifier.instance!;
                toast.notify(LongestTitle());
                host.Step();
                var box = toast.background.rect.canvasBox;
                // Read one step after notify; an alpha below 1 counts as held back.
                bool waits = toast.background.drawnAlpha < 1;
                // A screen of texts from top to bottom holds the toast back until it closes.
                if (waits != screensWithNoRoom.Contains(screen)) faults.Add($"{l} {screen}: the toast {(waits ? "found no place" : "shows")}");
                if (waits) return;
                foreach (var label in ShownTexts.All())
                {
                    if (label == toast.titleText) continue;
                    var overlap = box.Intersect(Clipping.VisibleBox(label.rect));
                    // Boxes that only touch have an overlap of zero width or height and pass.
                    if (overlap.width > 0 && overlap.height > 0) faults.Add($"{l} {screen}: the toast covers {ShownTexts.Describe(label)}");
                }
                // Gone again before the next screen opens.
                host.StepSeconds(Default.popupTime + 0.5f);
            });
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static string LongestTitle()
    {
        // Picks the title that is longest in the current language, as the widest demand on free
        // room.
        var titles = Enumerable.Range(0, Enum.GetValues<Achievement.Id>().Length).Select(i => Translation.Text(TID.achievementTitles[i]));
        return titles.MaxBy(t => t.Length)!;
    }

    [Fact]
    public void Over_a_screen_with_no_free_place_the_toast_waits_unseen_and_then_shows_its_full_time()
    {
        Notifier notifier = null!;
        SceneObject page = null!;
        var host = TestScenes.Run(w =>
        {
            var screen = UiKit.Canvas(w, "Screen");
            // The lines share one parent, so hiding it later frees the whole column at once.
            page = UiKit.Group(screen, "Page");
            // A column of texts from the top of the screen to its bottom.
            for (int i = 0; i < 16; i++)
                UiKit.Text(page, "Line" + i, "Text", 48, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(0, -60 - i * 120), new Vector2(900, 60));
            notifier = ToastPanel.Build(UiKit.Canvas(w, "Overlay", 10));
        });
        host.Step();
        notifier.notify("First steps");
        host.StepSeconds(5);
        Assert.True(notifier.sceneObject.activeInHierarchy);
        Assert.Equal(0f, notifier.background.drawnAlpha);

        page.SetActive(false);
        // Stops 0.1 s before the fade; the next wait ends 0.1 s after the full time. The five
        // unseen seconds must not count.
        host.StepSeconds(Default.popupTime - Default.popupFade - 0.1f);
        Assert.Equal(1f, notifier.background.drawnAlpha);
        Assert.Equal(1f, notifier.background.color.a);
        host.StepSeconds(Default.popupFade + 0.2f);
        Assert.False(notifier.sceneObject.activeInHierarchy);
    }
}
