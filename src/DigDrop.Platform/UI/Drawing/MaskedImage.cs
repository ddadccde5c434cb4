/*
 * Reveals a sprite through a per-pixel mask by building a second sprite of the same size whose
 * pixels start out fully transparent. Setting the sprite allocates that copy and an empty mask;
 * each stamp then raises mask values, recomposes just the pixels that rose and marks the copy as
 * changed, and drawing puts out the copy, not the source. The mask, the copy's pixels and the
 * revealed count describe one state, so they must be changed together.
 */
using System.Numerics;

namespace DigDrop.Platform.UI;

/// <summary>
/// A sprite that shows only where masks have been stamped on it (a scratch card's prize): each
/// stamp is a soft disc in canvas units, and the revealed fraction tells how much is uncovered.
/// </summary>
public sealed class MaskedImage : Graphic
{
    Sprite? _source;
    Sprite? _shown;
    float[] _mask = Array.Empty<float>();
    int _revealedPixels;

    public MaskedImage() => RaycastTarget = false;

    public Sprite? Sprite
    {
        get => _source;
        set
        {
            _source = value;
            _shown = value is null ? null : new Sprite(value.Name + " (masked)", value.Width, value.Height, new byte[value.Pixels.Length]);
            _mask = value is null ? Array.Empty<float>() : new float[value.Width * value.Height];
            _revealedPixels = 0;
        }
    }

    public string SpriteName { set => Sprite = SpriteLibrary.Get(value); }

    /// <summary>The picture as drawn now: the sprite with the mask applied.</summary>
    public Sprite? Shown => _shown;

    public float RevealedFraction => _mask.Length == 0 ? 0f : (float)_revealedPixels / _mask.Length;

    /// <summary>Uncovers a disc around a canvas point.</summary>
    public void Stamp(Vector2 canvasPoint, float radius)
    {
        if (_source is null || _shown is null) return;
        var rect = Layout.CanvasRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float pixelsPerUnit = _source.Width / rect.Width;
        float cx = (canvasPoint.X - rect.Min.X) * pixelsPerUnit;
        // Pixel rows count down from the top while canvas Y grows upwards, so the row is measured
        // from the rect's top edge.
        float cy = (rect.Max.Y - canvasPoint.Y) * _source.Height / rect.Height;
        float r = radius * pixelsPerUnit;
        // Clamping keeps the loops inside the sprite; a disc wholly outside leaves the end below
        // the start, so nothing is stamped.
        int x0 = Math.Max(0, (int)(cx - r - 1)), x1 = Math.Min(_source.Width - 1, (int)(cx + r + 1));
        int y0 = Math.Max(0, (int)(cy - r - 1)), y1 = Math.Min(_source.Height - 1, (int)(cy + r + 1));
        bool changed = false;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The edge fades over one pixel: with r = 10, a distance of 9.5 gives 1, 10 gives
                // 0.5 and 10.5 gives 0.
                float coverage = Math.Clamp(r - distance + 0.5f, 0f, 1f);
                int i = y * _source.Width + x;
                // Stamping can only raise a pixel's mask, so overlapping soft edges never cover it
                // again and it crosses the 0.5 count threshold once until cleared.
                if (coverage <= _mask[i]) continue;
                if (_mask[i] < 0.5f && coverage >= 0.5f) _revealedPixels++;
                _mask[i] = coverage;
                Compose(i);
                changed = true;
            }
        if (changed) _shown.MarkChanged();
    }

    public void ClearStamps()
    {
        if (_shown is null) return;
        Array.Clear(_mask);
        Array.Clear(_shown.Pixels);
        _revealedPixels = 0;
        _shown.MarkChanged();
    }

    void Compose(int pixel)
    {
        int i = pixel * 4;
        var from = _source!.Pixels;
        var to = _shown!.Pixels;
        to[i] = from[i];
        to[i + 1] = from[i + 1];
        to[i + 2] = from[i + 2];
        // Alpha is worked out from the source each time, so repeated stamps do not compound.
        to[i + 3] = (byte)(from[i + 3] * _mask[pixel]);
    }

    public override void Draw(IUiPainter painter)
    {
        if (_shown is null) return;
        painter.DrawSprite(new SpriteDraw
        {
            Sprite = _shown, Rect = Layout.CanvasRect, Rotation = Layout.DrawRotation, Pivot = Layout.Pivot,
            Colour = DrawColour, SourceMax = Vector2.One,
        });
    }
}
