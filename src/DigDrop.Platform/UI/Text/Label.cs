/*
 * Draws a text block through the painter it is given, placing each line by the alignment. Draw
 * scales the font, lets LayOut break the text and perhaps shrink it, then works out the block's
 * top and paints line by line. The broken lines live in one TextLayout kept by the label, which
 * skips the work when nothing has changed. Here y grows upwards, unlike on the sprite canvases.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>Bold text in the element's rect, aligned and optionally wrapped, with an outline or a drop shadow.</summary>
public sealed class Label : Graphic
{
    /// <summary>
    /// The diagonals use 0.7071 so that all eight copies lie the same distance from the text.
    /// </summary>
    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly TextLayout _layout = new();

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a character cell in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Centre;
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font so the text fits the rect (down to half size).</summary>
    public bool ShrinkToFit { get; set; }

    public Colour? OutlineColour { get; set; }
    public float OutlineWidth { get; set; } = 4f;
    public Colour? ShadowColour { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(0f, -5f);

    public TextLayout Lines => _layout;

    /// <summary>The size the text is drawn at after shrinking to fit.</summary>
    public float DrawnFontSize { get; private set; }

    public override void Draw(IUiPainter painter)
    {
        // Leaves before any layout, so Lines and DrawnFontSize keep the values of the last real
        // draw.
        if (Text.Length == 0 || DrawColour.A <= 0f) return;
        var rect = Layout.CanvasRect;
        Layout.Resolve(out _, out var scale, out _);
        // The absolute value keeps the size positive when the element is mirrored.
        float size = FontSize * MathF.Abs(scale.Y);
        LayOut(rect, ref size);
        DrawnFontSize = size;
        float lineHeight = size * TextMetrics.LineSpacing;
        // The gap below the last line is not counted. With size 40 and a line height of 48, two
        // lines take 96 - 8 = 88.
        float blockHeight = lineHeight * _layout.Lines.Count - (lineHeight - size);
        float top = VerticalRow() switch
        {
            0 => rect.Max.Y,
            1 => rect.Centre.Y + blockHeight / 2f,
            _ => rect.Min.Y + blockHeight,
        };
        float alpha = DrawColour.A;
        for (int i = 0; i < _layout.Lines.Count; i++)
        {
            var line = _layout.Lines[i];
            float x = HorizontalColumn() switch
            {
                0 => rect.Min.X,
                1 => rect.Centre.X - line.Width / 2f,
                _ => rect.Max.X - line.Width,
            };
            var at = new Vector2(x, top - i * lineHeight);
            // Keeps effects in proportion: a font of 48 drawn at 24 halves an outline of 4 to 2.
            // The floor of 1 prevents division by zero.
            float effectScale = size / MathF.Max(FontSize, 1f);
            if (ShadowColour is { } shadow)
                painter.DrawText(Text, line.Start, line.Length, at + ShadowOffset * effectScale, size, shadow with { A = shadow.A * alpha });
            if (OutlineColour is { } outline)
                foreach (var direction in OutlineDirections)
                    painter.DrawText(Text, line.Start, line.Length, at + direction * OutlineWidth * effectScale, size, outline with { A = outline.A * alpha });
            // Drawn last so that the shadow and outline copies lie beneath it.
            painter.DrawText(Text, line.Start, line.Length, at, size, DrawColour);
        }
    }

    void LayOut(CanvasRect rect, ref float size)
    {
        _layout.Update(Text, size, rect.Width, Wrap);
        if (!ShrinkToFit) return;
        float smallest = size / 2f;
        // Shrinks in steps of 8% and lays out again each time, since a smaller size can change the
        // line breaks. The limit is tested before the step, so the result can end just under half:
        // 48 becomes about 24.6 after eight steps and 22.7 after nine. Text that is still too
        // large is drawn anyway.
        while (size > smallest && (_layout.Width > rect.Width || _layout.Lines.Count * size * TextMetrics.LineSpacing > rect.Height * 1.05f))
        {
            size *= 0.92f;
            _layout.Update(Text, size, rect.Width, Wrap);
        }
    }

    /// <summary>
    /// Relies on TextAlign listing three rows of three: BottomLeft is 6, so row 2 and column 0.
    /// </summary>
    int VerticalRow() => (int)Align / 3;
    int HorizontalColumn() => (int)Align % 3;
}
