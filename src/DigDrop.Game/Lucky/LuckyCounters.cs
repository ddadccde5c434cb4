using System.Globalization;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The one way the lucky games add an amount to a number on screen. The shared counting
/// animation is not in this branch yet; until it replaces the body, the label jumps straight to
/// the sum the count would end on, whatever the number of frames.
/// </summary>
internal static class LuckyCounters
{
    public static void Animate(Label label, float amount, int frames)
    {
        float shown = float.TryParse(label.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) ? number : 0f;
        float sum = shown + amount;
        label.Text = label.Object.Name.ToLowerInvariant().Contains("cash")
            ? sum.ToString("0.00", CultureInfo.InvariantCulture)
            : MathF.Round(sum, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }
}
