/*
 * Checks where TextLayout breaks text into lines. Lines lays the text out with monospace metrics
 * and cuts each reported start and length out of the source, so the expected strings also show
 * which spaces and line-break characters belong to no line.
 */
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class TextLayoutTests
{
    static string[] Lines(string text, bool wrap, float width, float size = 1)
    {
        var layout = new TextLayout();
        layout.Layout(text, wrap, width, size, false, new MonospaceMetrics());
        return layout.lines.Select(l => text.Substring(l.start, l.length)).ToArray();
    }

    /// <summary>
    /// At size 1 the width counts characters. A word longer than the width, such as "enormously" at
    /// 5, stays whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 9, new[] { "one two", "three" })]
    [InlineData("one two three", 13, new[] { "one two three" })]
    [InlineData("one  two", 4, new[] { "one", "two" })]
    [InlineData("  lead", 10, new[] { "lead" })]
    [InlineData("a enormously b", 5, new[] { "a", "enormously", "b" })]
    [InlineData("top\nbottom line", 8, new[] { "top", "bottom", "line" })]
    [InlineData("gap\n\nafter", 20, new[] { "gap", "", "after" })]
    [InlineData("", 10, new[] { "" })]
    public void Wrapping_breaks_between_words_to_fit_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, wrap: true, width));

    /// <summary>
    /// Seven characters at size 2 need 14 units, one more than the 13 given.
    /// </summary>
    [Fact]
    public void The_width_is_compared_at_the_font_size() =>
        Assert.Equal(["one", "two"], Lines("one two", wrap: true, width: 13, size: 2));

    [Fact]
    public void Without_wrapping_only_line_breaks_split() =>
        Assert.Equal(["a long line that overflows", "next"], Lines("a long line that overflows\r\nnext", wrap: false, 5));
}
