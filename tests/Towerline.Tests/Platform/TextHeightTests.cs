/*
 * Checks the way from wrapped text to line count to height, first on a bare label and then through
 * FitHeightToText in a running scene. Label.metrics is static, so the constructor swaps in
 * monospace metrics and Dispose puts the former ones back. The figures rest on a character as wide
 * as the font size and a line twice as high.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>The height of wrapped text, measured through the font metrics a host gives the labels.</summary>
public sealed class TextHeightTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the metrics from before the
    /// swap.
    /// </summary>
    readonly IFontMetrics before = Label.metrics;

    public TextHeightTests() => Label.metrics = new MonospaceMetrics();

    public void Dispose() => Label.metrics = before;

    /// <summary>
    /// Widths count characters, and a line at font size 10 is 20 high: at 7 characters "one two"
    /// and "three" make 40. Empty text still takes one line.
    /// </summary>
    [Theory]
    [InlineData("one two three", true, 5, 60)]
    [InlineData("one two three", true, 7, 40)]
    [InlineData("one two three", true, 13, 20)]
    [InlineData("one two three", false, 7, 20)]
    [InlineData("top\nbottom", false, 100, 40)]
    [InlineData("", true, 10, 20)]
    public void A_label_is_as_tall_as_its_lines(string text, bool wrap, float width, float height)
    {
        var label = new SceneObject("Label").AddComponent<Label>();
        label.text = text;
        label.wrap = wrap;
        label.fontSize = 10;
        Assert.Equal(height, label.PreferredHeight(width * 10));
    }

    [Fact]
    public void A_fitted_rectangle_follows_its_text_and_width_from_the_next_frame_on()
    {
        Label label = null!;
        Rect content = null!;
        var host = TestScenes.Run(w =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Rect>().Fill();
            canvas.AddComponent<Canvas>();
            var viewport = new SceneObject("Viewport", canvas);
            // The content stretches to this width, and 70 units hold 7 characters, so the three
            // words take two lines.
            viewport.AddComponent<Rect>().sizeDelta = new Vector2(70, 100);
            var o = new SceneObject("Content", viewport);
            content = o.AddComponent<Rect>().Anchor(0, 1, 1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = Vector2.Zero;
            var text = new SceneObject("Text", o);
            text.AddComponent<Rect>().Fill();
            label = text.AddComponent<Label>();
            label.fontSize = 10;
            label.wrap = true;
            label.text = "one two three";
            o.AddComponent<FitHeightToText>().label = label;
            w.AddRoot(canvas);
        });
        host.Step();
        Assert.Equal(40, content.size.Y);

        label.text = "one";
        host.Step();
        Assert.Equal(20, content.size.Y);

        // At 30 units each word gets its own line, even "three", which is 50 wide.
        content.sceneObject.parent!.GetComponent<Rect>()!.sizeDelta = new Vector2(30, 100);
        label.text = "one two three";
        host.Step();
        Assert.Equal(60, content.size.Y);
    }
}
