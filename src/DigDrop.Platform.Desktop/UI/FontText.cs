using System.Numerics;
using DigDrop.Platform.UI;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// Measures and draws text glyph by glyph from the font atlas, so neither needs a native string
/// copy per call (the string overloads of raylib marshal one every time).
/// </summary>
sealed unsafe class FontText : ITextMeasurer
{
    const float SpacingPerSize = 0.01f;
    readonly Font _font;

    public FontText(Font font) => _font = font;

    public float Width(string text, int start, int length, float size)
    {
        float scale = size / _font.BaseSize, width = 0f;
        for (int i = start; i < start + length; i++) width += Advance(text[i], scale) + size * SpacingPerSize;
        return length > 0 ? width - size * SpacingPerSize : 0f;
    }

    /// <summary>Draws with the top left of the line at a window position, <paramref name="pixels"/> high.</summary>
    public void Draw(string text, int start, int length, Vector2 topLeft, float pixels, Color colour)
    {
        float scale = pixels / _font.BaseSize;
        float padding = _font.GlyphPadding;
        float x = topLeft.X;
        for (int i = start; i < start + length; i++)
        {
            int index = Raylib.GetGlyphIndex(_font, text[i]);
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (text[i] != ' ')
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var target = new Rectangle(x + (glyph.OffsetX - padding) * scale, topLeft.Y + (glyph.OffsetY - padding) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, colour);
            }
            x += Advance(text[i], scale) + pixels * SpacingPerSize;
        }
    }

    float Advance(char c, float scale)
    {
        int index = Raylib.GetGlyphIndex(_font, c);
        var glyph = _font.Glyphs[index];
        return (glyph.AdvanceX == 0 ? _font.Recs[index].Width : glyph.AdvanceX) * scale;
    }
}
