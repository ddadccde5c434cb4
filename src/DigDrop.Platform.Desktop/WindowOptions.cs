namespace DigDrop.Platform.Desktop;

/// <summary>How the window starts; a screenshot path with a frame count makes a one-shot capture run.</summary>
public sealed record WindowOptions
{
    public const string Title = "Dig & Drop";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Where to save a PNG of the window after <see cref="ScreenshotAfterFrames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotAfterFrames { get; init; } = 120;
}
