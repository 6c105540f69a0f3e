namespace Towerline.Platform;

/// <summary>
/// Breaks a text into lines: at line breaks, and when wrapping also between words so each
/// line fits the width. A word wider than the width keeps a line of its own.
/// Reuses its line list, so laying out every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public readonly List<(int start, int length)> lines = new();

    public void Layout(ReadOnlySpan<char> text, bool wrap, float maxWidth, float fontSize, bool bold, IFontMetrics measure)
    {
        lines.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int found = text[paragraphStart..].IndexOf('\n');
            int newline = found < 0 ? -1 : paragraphStart + found;
            int paragraphEnd = newline < 0 ? text.Length : newline;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap) Wrap(text, paragraphStart, end, maxWidth, fontSize, bold, measure);
            else lines.Add((paragraphStart, end - paragraphStart));
            if (newline < 0) return;
            paragraphStart = newline + 1;
        }
    }

    void Wrap(ReadOnlySpan<char> text, int from, int to, float maxWidth, float fontSize, bool bold, IFontMetrics measure)
    {
        int lineStart = from, lineEnd = from;
        bool empty = true;
        int i = from;
        while (i < to)
        {
            int wordStart = i;
            while (wordStart < to && text[wordStart] == ' ') wordStart++;
            if (wordStart == to) break;
            int wordEnd = wordStart;
            while (wordEnd < to && text[wordEnd] != ' ') wordEnd++;
            if (empty)
            {
                lineStart = wordStart;
                lineEnd = wordEnd;
                empty = false;
                i = wordEnd;
            }
            else if (measure.MeasureWidth(text.Slice(lineStart, wordEnd - lineStart), fontSize, bold) <= maxWidth)
            {
                lineEnd = wordEnd;
                i = wordEnd;
            }
            else
            {
                lines.Add((lineStart, lineEnd - lineStart));
                empty = true;
                i = wordStart;
            }
        }
        lines.Add(empty ? (from, 0) : (lineStart, lineEnd - lineStart));
    }
}
