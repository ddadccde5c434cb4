using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>A named text style of the immediate-mode labels; styles are shared, so changing one changes later labels.</summary>
public sealed class GuiStyle(string name)
{
    public string Name { get; } = name;
    public Colour NormalTextColour { get; set; } = Colour.White;
    public float FontSize { get; set; } = 40f;
}

/// <summary>
/// Labels drawn for one frame only, by calls made during that frame: for debug read-outs that
/// need no scene objects. Drawn above the canvases, below the toast.
/// </summary>
public static class ImmediateGui
{
    readonly record struct Queued(CanvasRect Rect, string Text, Colour Colour, float Size);

    static readonly Dictionary<string, GuiStyle> Styles = new(StringComparer.Ordinal);
    static readonly List<Queued> Labels = new();
    static long _frame = -1;

    static ImmediateGui() => StaticState.Register(() =>
    {
        Styles.Clear();
        Labels.Clear();
        _frame = -1;
    });

    /// <summary>The skin's style of that name, made on first use.</summary>
    public static GuiStyle Style(string name)
    {
        if (!Styles.TryGetValue(name, out var style)) Styles[name] = style = new GuiStyle(name);
        return style;
    }

    /// <summary>Queues a label for this frame, in the style's current colour.</summary>
    public static void Label(CanvasRect rect, string text, GuiStyle style)
    {
        long frame = Engine.HasCurrent ? Engine.Current.Clock.FrameCount : 0;
        if (frame != _frame)
        {
            Labels.Clear();
            _frame = frame;
        }
        Labels.Add(new Queued(rect, text, style.NormalTextColour, style.FontSize));
    }

    public static int QueuedCount => Labels.Count;

    internal static void Draw(IUiPainter painter)
    {
        if (Engine.HasCurrent && _frame != Engine.Current.Clock.FrameCount) return; // nothing was asked for this frame
        foreach (var label in Labels)
            painter.DrawText(label.Text, 0, label.Text.Length, new Vector2(label.Rect.Min.X, label.Rect.Max.Y), label.Size, label.Colour);
    }
}
