using System.Numerics;

namespace DigDrop.Platform.UI;

public enum FillDirection { Horizontal, Vertical }

/// <summary>A sprite drawn in the element's rect: stretched, nine-sliced, aspect-preserving or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Looks the sprite up by name in the sprite library.</summary>
    public string SpriteName
    {
        get => Sprite?.Name ?? "";
        set => Sprite = SpriteLibrary.Get(value);
    }

    /// <summary>Fit the sprite inside the rect without distorting it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Keep the sprite's border unstretched; canvas units per sprite pixel of the border.</summary>
    public float SliceScale { get; set; }

    /// <summary>How much of the sprite shows, from the left or the bottom (progress bars).</summary>
    public float Fill { get; set; } = 1f;
    public FillDirection FillDirection { get; set; }

    public override void Draw(IUiPainter painter)
    {
        if (Sprite is null || DrawColour.A <= 0f || Fill <= 0f) return;
        var rect = Layout.CanvasRect;
        if (PreserveAspect) rect = FitAspect(rect, Sprite.Aspect, Layout.Pivot);
        var sourceMax = Vector2.One;
        float fill = Math.Clamp(Fill, 0f, 1f);
        if (fill < 1f)
        {
            if (FillDirection == FillDirection.Horizontal)
            {
                rect = rect with { Max = new Vector2(rect.Min.X + rect.Width * fill, rect.Max.Y) };
                sourceMax.X = fill;
            }
            else
            {
                rect = rect with { Max = new Vector2(rect.Max.X, rect.Min.Y + rect.Height * fill) };
                sourceMax.Y = fill;
            }
        }
        var draw = new SpriteDraw
        {
            Sprite = Sprite, Rect = rect, Rotation = Layout.DrawRotation, Pivot = Layout.Pivot, Colour = DrawColour,
            SliceScale = fill < 1f ? 0f : SliceScale, SourceMin = Vector2.Zero, SourceMax = sourceMax,
        };
        painter.DrawSprite(draw);
    }

    static CanvasRect FitAspect(CanvasRect rect, float aspect, Vector2 pivot)
    {
        float width = rect.Width, height = rect.Height;
        if (width / MathF.Max(height, 1e-4f) > aspect) width = height * aspect;
        else height = width / aspect;
        var size = new Vector2(width, height);
        var anchor = rect.Min + rect.Size * pivot;
        var min = anchor - size * pivot;
        return new CanvasRect(min, min + size);
    }
}
