using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class TextLayoutTests
{
    sealed class FixedWidth : ITextMeasurer
    {
        public float Width(string text, int start, int length, float size) => length * 10f;
    }

    /// <summary>
    /// At width 80, "one two" takes 70 and fits, while adding " three" would take 130. A word wider
    /// than the limit stays whole on its own line, and the space at a break belongs to neither
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 1000f, true, new[] { "one two three" })]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 80f, false, new[] { "one two three" })]
    [InlineData("unbreakableword ok", 50f, true, new[] { "unbreakableword", "ok" })]
    [InlineData("first\nsecond line", 1000f, true, new[] { "first", "second line" })]
    public void Text_breaks_at_spaces_to_fit_the_width_and_at_new_lines(string text, float width, bool wrap, string[] lines)
    {
        var measurer = TextMetrics.Measurer;
        TextMetrics.Measurer = new FixedWidth();
        try
        {
            var layout = new TextLayout();
            layout.Update(text, 20f, width, wrap);

            Assert.Equal(lines, layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
            Assert.Equal(lines.Max(l => l.Length) * 10f, layout.Width);
        }
        finally
        {
            // The measurer is static, so it is put back even when an assertion fails.
            TextMetrics.Measurer = measurer;
        }
    }
}
