/*
 * Holds a single notice as static text plus the engine time it was shown, and paints it as
 * wrapped, centred lines on a pill. Showing a notice overwrites both values, which restarts the
 * timer; nothing is queued. Expiry is never stored: it is worked out from the clock whenever the
 * current notice is read or drawn.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// The platform's short notice: drawn above every canvas near the bottom of the window for
/// <see cref="Seconds"/>, a new one replacing the old.
/// </summary>
public static class Toast
{
    public const float Seconds = 3.5f;
    const float FontSize = 40f;
    const float FadeSeconds = 0.25f;
    static readonly TextLayout Layout = new();
    static string? _text;
    static double _shownAt;

    static Toast() => StaticState.Register(() => _text = null);

    /// <summary>The notice showing now, if any.</summary>
    public static string? Current => _text is not null && Age < Seconds ? _text : null;

    /// <summary>
    /// Without an engine the age is huge, so no notice counts as current.
    /// </summary>
    static double Age => Engine.HasCurrent ? Engine.Current.Clock.Time - _shownAt : double.MaxValue;

    public static void Show(string text)
    {
        _text = text;
        _shownAt = Engine.HasCurrent ? Engine.Current.Clock.Time : 0d;
        Log.Info($"Toast: {text}");
    }

    internal static void Draw(IUiPainter painter)
    {
        if (Current is not { } text) return;
        float age = (float)Age;
        // Fades in and out by the nearer end of the lifetime: age 0.125 or 3.375 gives alpha 0.5.
        float alpha = Math.Clamp(MathF.Min(age, Seconds - age) / FadeSeconds, 0f, 1f);
        const float maxWidth = CanvasFrame.ReferenceWidth * 0.8f;
        // The layout must be updated first, because the pill's size and the line positions below
        // are read from it.
        Layout.Update(text, FontSize, maxWidth, wrap: true);
        float lineHeight = FontSize * TextMetrics.LineSpacing;
        var size = new Vector2(Layout.Width + 80f, Layout.Lines.Count * lineHeight + 50f);
        var rect = CanvasRect.FromCentre(new Vector2(CanvasFrame.ReferenceWidth / 2f, 220f), size);
        painter.DrawSprite(new SpriteDraw
        {
            Sprite = SpriteLibrary.Get(SpriteNames.Pill), Rect = rect, Pivot = new Vector2(0.5f), SliceScale = 1f,
            Colour = new Colour(0.16f, 0.1f, 0.08f, 0.88f * alpha), SourceMax = Vector2.One,
        });
        // Half of the 50 units of vertical padding goes above the first line.
        float top = rect.Max.Y - 25f;
        for (int i = 0; i < Layout.Lines.Count; i++)
        {
            var line = Layout.Lines[i];
            painter.DrawText(text, line.Start, line.Length, new Vector2(rect.Centre.X - line.Width / 2f, top - i * lineHeight), FontSize, Colour.White.WithAlpha(alpha));
        }
    }
}
