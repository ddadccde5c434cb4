/*
 * Splits text at newlines and, when wrapping is on, at spaces, measuring with the current
 * TextMetrics.Measurer. Update compares its inputs with the last ones and returns early if they
 * match; otherwise it rebuilds the line list through BreakParagraph and takes the widest line as
 * Width. Read Lines and Width only after Update.
 */
namespace DigDrop.Platform.UI;

/// <summary>A label's text broken into lines; recomputed only when text, size or width change.</summary>
public sealed class TextLayout
{
    /// <summary>
    /// Start and Length point into the whole text, so no substrings are made.
    /// </summary>
    public readonly record struct Line(int Start, int Length, float Width);

    readonly List<Line> _lines = new();
    string? _text;
    float _size = -1f, _maxWidth = -1f;
    bool _wrap;
    ITextMeasurer? _measurer;

    public IReadOnlyList<Line> Lines => _lines;

    public float Width { get; private set; }

    public void Update(string text, float size, float maxWidth, bool wrap)
    {
        var measurer = TextMetrics.Measurer;
        // Compares the string by reference, which is cheap; an equal but different string object
        // is laid out again.
        if (ReferenceEquals(text, _text) && size == _size && maxWidth == _maxWidth && wrap == _wrap && measurer == _measurer) return;
        _text = text; _size = size; _maxWidth = maxWidth; _wrap = wrap; _measurer = measurer;
        _lines.Clear();
        int lineStart = 0;
        // Runs one past the end so that the end closes the last paragraph. Empty text therefore
        // gives one empty line.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            BreakParagraph(text, lineStart, i - lineStart, size, maxWidth, wrap, measurer);
            lineStart = i + 1;
        }
        Width = 0f;
        foreach (var line in _lines) Width = MathF.Max(Width, line.Width);
    }

    void BreakParagraph(string text, int start, int length, float size, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        int end = start + length;
        if (!wrap || measurer.Width(text, start, length, size) <= maxWidth)
        {
            _lines.Add(new Line(start, length, measurer.Width(text, start, length, size)));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // Remembers the last space, or the end, up to which the line still fits, and stops at
            // the first that does not.
            int lastFit = -1;
            for (int i = lineStart; i <= end; i++)
            {
                if (i < end && text[i] != ' ') continue;
                if (measurer.Width(text, lineStart, i - lineStart, size) > maxWidth) break;
                lastFit = i;
            }
            // A single word wider than the line is put on a line of its own rather than split.
            if (lastFit < 0) lastFit = NextSpaceOrEnd(text, lineStart, end);
            _lines.Add(new Line(lineStart, lastFit - lineStart, measurer.Width(text, lineStart, lastFit - lineStart, size)));
            // Steps over the space at the break, so it belongs to neither line.
            lineStart = lastFit + 1;
        }
    }

    static int NextSpaceOrEnd(string text, int from, int end)
    {
        for (int i = from; i < end; i++)
            if (text[i] == ' ') return i;
        return end;
    }
}
