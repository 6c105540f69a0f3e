using Towerline.Platform;

namespace Towerline.Tests.Platform;

/// <summary>Every character is one font size wide; a line is twice the font size tall.</summary>
sealed class MonospaceMetrics : IFontMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
    public float lineHeight(float fontSize) => 2 * fontSize;
}
