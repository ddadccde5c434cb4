/*
 * Paints UI sprites and text in window pixels from canvas coordinates. Run stores the engine and
 * the canvas scale, then hands this painter to UiDrawing.DrawAll, which calls back into the
 * drawing and clipping methods; these need the stored values and so work only after Run has set
 * them. Clips nest on a stack whose top is the active scissor rectangle, and any left over are
 * popped when drawing ends.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;
using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>Draws the canvases (and the toast) over the world through raylib's 2D batch.</summary>
sealed class RaylibUiPainter : IUiPainter, IFrameSystem, IDisposable
{
    readonly SpriteTextures _textures;
    readonly FontText _text;
    readonly Stack<Rectangle> _clips = new();
    Engine? _engine;
    float _scale;

    public RaylibUiPainter(SpriteTextures textures, FontText text)
    {
        _textures = textures;
        _text = text;
    }

    public void Run(Engine engine)
    {
        _engine = engine;
        _scale = CanvasFrame.Scale(engine);
        UiDrawing.DrawAll(this);
        while (_clips.Count > 0) PopClip();
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        var texture = _textures.For(draw.Sprite);
        // Canvas y grows upwards and window y downwards, so the top left corner pairs the smallest
        // x with the largest y.
        var topLeft = CanvasFrame.CanvasToScreen(_engine!, new Vector2(draw.Rect.Min.X, draw.Rect.Max.Y));
        var size = draw.Rect.Size * _scale;
        if (size.X <= 0f || size.Y <= 0f) return;
        // The pivot in pixels from the top left: pivot (0.5, 0.25) on a 100 by 40 sprite gives
        // (50, 30). Adding it to the target position below keeps the sprite in place while making
        // it turn about the pivot.
        var origin = new Vector2(draw.Pivot.X * size.X, (1f - draw.Pivot.Y) * size.Y);
        var colour = RaylibRenderer.ToRaylib(draw.Colour);
        if (draw.SliceScale > 0f && draw.Sprite.Border > 0)
        {
            // Nine slices keep their border at texture pixels, so draw in a frame scaled to the wanted border size.
            float k = draw.SliceScale * _scale;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height), Layout = NPatchLayout.NinePatch,
                Left = draw.Sprite.Border, Top = draw.Sprite.Border, Right = draw.Sprite.Border, Bottom = draw.Sprite.Border,
            };
            Rlgl.PushMatrix();
            // Moving to the pivot before scaling keeps the position unscaled, while size and
            // origin are divided by k to cancel the scale. With k = 3, a 300 pixel width is drawn
            // as 100 units, and a border of 8 texture pixels shows as 24.
            Rlgl.Translatef(topLeft.X + origin.X, topLeft.Y + origin.Y, 0f);
            Rlgl.Scalef(k, k, 1f);
            Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0, 0, size.X / k, size.Y / k), origin / k, -draw.Rotation, colour);
            Rlgl.PopMatrix();
            return;
        }
        // Source fractions count from the bottom, texture rows from the top. For y from 0.5 to 1
        // in a texture 64 high, this takes the 32 rows starting at row 0.
        var source = new Rectangle(draw.SourceMin.X * texture.Width, (1f - draw.SourceMax.Y) * texture.Height,
            (draw.SourceMax.X - draw.SourceMin.X) * texture.Width, (draw.SourceMax.Y - draw.SourceMin.Y) * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(topLeft.X + origin.X, topLeft.Y + origin.Y, size.X, size.Y), origin, -draw.Rotation, colour);
    }

    public void DrawText(string text, int start, int length, Vector2 topLeft, float size, Rendering.Colour colour) =>
        _text.Draw(text, start, length, CanvasFrame.CanvasToScreen(_engine!, topLeft), size * _scale, RaylibRenderer.ToRaylib(colour));

    public void PushClip(CanvasRect rect)
    {
        var min = CanvasFrame.CanvasToScreen(_engine!, new Vector2(rect.Min.X, rect.Max.Y));
        var clip = new Rectangle(min.X, min.Y, rect.Width * _scale, rect.Height * _scale);
        // A new scissor rectangle replaces the active one, so intersecting with the outer clip is
        // what keeps nested content inside its parent.
        if (_clips.TryPeek(out var outer)) clip = Intersect(clip, outer);
        _clips.Push(clip);
        Scissor(clip);
    }

    /// <summary>
    /// Needs a matching PushClip, as popping an empty stack throws. The enclosing clip becomes
    /// active again, or clipping ends if there is none.
    /// </summary>
    public void PopClip()
    {
        _clips.Pop();
        if (_clips.TryPeek(out var outer)) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't meet would give a negative size: spans 0 to 10 and 20 to 30 yield
        // 10 - 20, clamped to 0.
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    /// <summary>
    /// The painter owns the textures it was given, so they must not be used after this.
    /// </summary>
    public void Dispose() => _textures.Dispose();
}
