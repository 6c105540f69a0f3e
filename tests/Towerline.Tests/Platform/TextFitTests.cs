using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>How a label that shrinks to fit is drawn in its rectangle, measured with characters one font size wide.</summary>
public sealed class TextFitTests : IDisposable
{
    readonly IFontMetrics before = Label.metrics;

    public TextFitTests() => Label.metrics = new MonospaceMetrics();

    public void Dispose() => Label.metrics = before;

    static Label NewLabel(string text, float fontSize, float width, float height)
    {
        var label = new SceneObject("Label").AddComponent<Label>();
        label.rect.sizeDelta = new Vector2(width, height);
        label.text = text;
        label.fontSize = fontSize;
        label.shrinkToFit = true;
        return label;
    }

    [Theory]
    // text, font size, room (the margin of 10 at each side comes off its width) -> size, wrapped
    [InlineData("abcd", 40, 180, 100, 40, false)]   // fits at its own size
    [InlineData("abcd", 60, 180, 200, 40, false)]   // shrinks to the width less the margins
    [InlineData("abcd", 60, 500, 90, 45, false)]    // a line is twice its size tall: shrinks to the height
    [InlineData("abcd efgh", 40, 200, 150, 37, true)] // too long for one line at 36: two lines, as large as the height lets them
    [InlineData("abcd efgh", 40, 200, 100, 36, false)] // no height for two lines: stays one line at the smallest size
    [InlineData("ab cd ef", 50, 140, 300, 50, true)] // wraps where wrapping keeps a larger size
    public void A_text_takes_the_largest_size_that_fits_inside_the_margin_else_wraps_where_there_is_height(
        string text, float fontSize, float width, float height, float size, bool wraps)
    {
        Assert.Equal((size, wraps), NewLabel(text, fontSize, width, height).Fitted());
    }

    [Fact]
    public void Labels_of_a_group_share_the_smallest_size_their_texts_need()
    {
        var group = new FitGroup();
        var shortOne = NewLabel("ab", 50, 220, 100);
        var longOne = NewLabel("abcdefgh", 50, 420, 100);
        shortOne.fitGroup = longOne.fitGroup = group;
        Assert.Equal(50, shortOne.Fitted().size);
        Assert.Equal(50, longOne.Fitted().size);

        longOne.text = "abcdefghij";
        Assert.Equal(40, longOne.Fitted().size);
        Assert.Equal(40, shortOne.Fitted().size);

        // Another language: the group measures anew.
        group.Reset();
        longOne.text = "abc";
        Assert.Equal(50, longOne.Fitted().size);
        Assert.Equal(50, shortOne.Fitted().size);
    }
}
