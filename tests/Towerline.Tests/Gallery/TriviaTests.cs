/*
 * Checks the scrolling trivia text of the gallery: when the up and down buttons show, how far the
 * text slides, and what resets it. The buttons are set by the checkButtons routine, which needs a
 * frame to run, so the tests step the host before looking. ShowLines supplies a text of known
 * height where the real trivia might be too short to scroll.
 */
using Towerline.Platform;

namespace Towerline.Tests.Gallery;

public sealed class TriviaTests
{
    const string up = GalleryScene.trivia + "/Up", down = GalleryScene.trivia + "/Down";

    /// <summary>Gives the trivia label a text of a chosen height in lines and lets the check run.</summary>
    static void ShowLines(GalleryScene scene, float viewportLines)
    {
        // viewportLines is a multiple of the panel's height, not a number of lines: with a panel
        // of 240, lines of 40 and a value of 2.5, the label gets 15 lines. Writing to the label
        // directly does not run the check, so it is started by hand.
        var label = scene.gallery.text!;
        float line = Label.metrics.lineHeight(label.fontSize);
        float viewport = scene.triviaPanel.sceneObject.GetComponent<Rect>()!.size.Y;
        int lines = (int)MathF.Round(viewport * viewportLines / line);
        label.text = string.Join("\n", Enumerable.Repeat("Line", lines));
        scene.triviaPanel.StartRoutine(scene.triviaPanel.checkButtons());
        scene.host.Step();
    }

    [Fact]
    public void The_down_button_shows_only_for_a_text_taller_than_the_panel_and_the_up_button_never_at_the_top()
    {
        using var scene = new GalleryScene();
        var viewport = scene.triviaPanel.sceneObject.GetComponent<Rect>()!;
        float line = Label.metrics.lineHeight(scene.gallery.text!.fontSize);

        // As tall as the panel exactly: the text fits.
        scene.gallery.text.text = string.Join("\n", Enumerable.Repeat("Line", 4));
        // A Rect's size is its sizeDelta plus what its anchors span, so adding the missing
        // difference gives exactly four lines whatever the anchors are. A size of 200 with a
        // sizeDelta of -20 and a target of 160 needs -60.
        viewport.sizeDelta = new System.Numerics.Vector2(viewport.sizeDelta.X, viewport.sizeDelta.Y - viewport.size.Y + 4 * line);
        scene.triviaPanel.StartRoutine(scene.triviaPanel.checkButtons());
        scene.host.Step();
        Assert.Equal(viewport.size.Y, scene.content.size.Y, 3);
        Assert.False(scene.Shown(down));
        Assert.False(scene.Shown(up));

        scene.gallery.text.text += "\nOne more";
        scene.triviaPanel.StartRoutine(scene.triviaPanel.checkButtons());
        scene.host.Step();
        Assert.True(scene.Shown(down));
        Assert.False(scene.Shown(up));
    }

    [Fact]
    public void Every_trivia_text_gets_the_down_button_exactly_when_it_overflows()
    {
        using var scene = new GalleryScene(4);
        var viewport = scene.triviaPanel.sceneObject.GetComponent<Rect>()!;
        bool sawLong = false;
        // Nothing is scrolled here, so the up button must stay hidden throughout. The flag makes
        // sure that at least one text overflows; otherwise the down button's visible case would go
        // untested.
        for (int i = 0; i < Art.levelCount; i++)
        {
            bool overflows = scene.content.size.Y > viewport.size.Y;
            Assert.Equal(scene.gallery.text!.PreferredHeight(scene.content.size.X), scene.content.size.Y, 3);
            Assert.Equal(overflows, scene.Shown(down));
            Assert.False(scene.Shown(up));
            sawLong |= overflows;
            scene.Next();
        }
        Assert.True(sawLong, "some trivia text overflows its panel");
    }

    [Fact]
    public void Down_slides_the_text_until_its_end_meets_the_panels_and_up_slides_it_back()
    {
        using var scene = new GalleryScene();
        ShowLines(scene, 2.5f);
        var viewport = scene.triviaPanel.sceneObject.GetComponent<Rect>()!;
        // The buttons change places at the press, before the slide has ended. One press goes the
        // whole way: with a text of about 2.5 panels the content moves by about 1.5.
        scene.host.Press(down);
        Assert.True(scene.Shown(up));
        Assert.False(scene.Shown(down));
        scene.host.StepSeconds(0.6f);
        Assert.Equal(scene.content.size.Y - viewport.size.Y, scene.content.anchoredPosition.Y, 2);
        Assert.Equal(viewport.canvasBox.y, scene.content.canvasBox.y, 2);

        scene.host.Press(up);
        Assert.True(scene.Shown(down));
        scene.host.StepSeconds(0.6f);
        Assert.Equal(0f, scene.content.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// The press on Next comes three frames into the slide. Waiting 0.8 seconds, longer than a
    /// slide takes, would reveal one still running and pushing the new text away from the top.
    /// </summary>
    [Fact]
    public void A_button_step_while_the_text_slides_puts_the_new_text_at_the_top_for_good()
    {
        using var scene = new GalleryScene();
        ShowLines(scene, 2.5f);
        scene.host.Press(down);
        scene.host.Step(3);
        scene.host.Press(GalleryScene.card + "/Next");
        scene.host.StepSeconds(0.8f);
        Assert.Equal(0f, scene.content.anchoredPosition.Y);
        Assert.False(scene.Shown(up));
    }

    /// <summary>
    /// Unlike a button step, a swipe keeps the scroll offset. The up button is hidden all the same,
    /// and the down button depends only on whether the new text is taller than the panel.
    /// </summary>
    [Fact]
    public void A_swipe_leaves_a_scrolled_text_where_it_is_and_sets_the_buttons_for_the_new_one()
    {
        using var scene = new GalleryScene();
        ShowLines(scene, 2.5f);
        scene.host.Press(down);
        scene.host.StepSeconds(0.6f);
        float scrolled = scene.content.anchoredPosition.Y;

        scene.Swipe(new System.Numerics.Vector2(-200, 0));
        scene.Settle();
        Assert.Equal(1, scene.index);
        Assert.Equal(scrolled, scene.content.anchoredPosition.Y);
        Assert.False(scene.Shown(up));
        var viewport = scene.triviaPanel.sceneObject.GetComponent<Rect>()!;
        Assert.Equal(scene.content.size.Y > viewport.size.Y, scene.Shown(down));
    }

    [Fact]
    public void Opening_the_gallery_again_shows_the_text_from_its_top()
    {
        using var scene = new GalleryScene(3);
        scene.host.Press(down);
        scene.host.Step(10);
        scene.panel.Close();
        scene.panel.Open(0);
        // The gallery was closed in the middle of a slide, so this waits long enough for a
        // leftover slide to show itself.
        scene.host.StepSeconds(0.6f);
        Assert.Equal(0f, scene.content.anchoredPosition.Y);
        Assert.False(scene.Shown(up));
    }
}
