using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Platform.UI;

/// <summary>How one sprite is put on the canvas.</summary>
public struct SpriteDraw
{
    public Sprite Sprite;
    public CanvasRect Rect;
    /// <summary>Degrees counter-clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation;
    /// <summary>Fraction of the rect the rotation turns about.</summary>
    public Vector2 Pivot;
    public Colour Colour;
    /// <summary>Draw the sprite's border unstretched (nine slices) at this many canvas units per sprite pixel; 0 stretches the whole sprite.</summary>
    public float SliceScale;
    /// <summary>The part of the sprite to draw, as fractions (0,0 bottom left to 1,1 top right).</summary>
    public Vector2 SourceMin, SourceMax;
}

/// <summary>What draws the UI; the desktop backend implements it, headless runs draw nothing.</summary>
public interface IUiPainter
{
    void DrawSprite(in SpriteDraw draw);

    /// <summary>Draws <paramref name="length"/> characters of <paramref name="text"/> with the top left of the line at <paramref name="topLeft"/> (canvas units).</summary>
    void DrawText(string text, int start, int length, Vector2 topLeft, float size, Colour colour);

    /// <summary>Restricts drawing to the rect (intersected with any clip already pushed) until popped.</summary>
    void PushClip(CanvasRect rect);
    void PopClip();
}
