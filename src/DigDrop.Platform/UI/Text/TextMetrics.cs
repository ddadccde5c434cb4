namespace DigDrop.Platform.UI;

/// <summary>Measures text in the font the backend draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the characters in canvas units at the given size (the line height).</summary>
    float Width(string text, int start, int length, float size);
}

/// <summary>
/// The measurer labels lay out with. The desktop backend installs the real font's; headless runs
/// use an even estimate so layout still behaves sensibly.
/// </summary>
public static class TextMetrics
{
    const float EstimatedAdvance = 0.6f;

    sealed class Estimate : ITextMeasurer
    {
        public float Width(string text, int start, int length, float size) => length * size * EstimatedAdvance;
    }

    public static ITextMeasurer Measurer { get; set; } = new Estimate();

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;
}
