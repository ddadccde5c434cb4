using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Maps canvas units (portrait 1080 × 1920, origin bottom left, y up) onto the window, scaled
/// uniformly and centred so the layout never stretches whatever shape the window has.
/// </summary>
public static class CanvasFrame
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale(Engine engine) =>
        MathF.Max(1e-4f, MathF.Min(engine.ScreenWidth / ReferenceWidth, engine.ScreenHeight / ReferenceHeight));

    /// <summary>Window position of the canvas's top left corner.</summary>
    public static Vector2 Origin(Engine engine)
    {
        float scale = Scale(engine);
        return new Vector2((engine.ScreenWidth - ReferenceWidth * scale) / 2f, (engine.ScreenHeight - ReferenceHeight * scale) / 2f);
    }

    public static Vector2 CanvasToScreen(Engine engine, Vector2 canvas)
    {
        float scale = Scale(engine);
        var origin = Origin(engine);
        return new Vector2(origin.X + canvas.X * scale, origin.Y + (ReferenceHeight - canvas.Y) * scale);
    }

    public static Vector2 ScreenToCanvas(Engine engine, Vector2 screen)
    {
        float scale = Scale(engine);
        var origin = Origin(engine);
        return new Vector2((screen.X - origin.X) / scale, ReferenceHeight - (screen.Y - origin.Y) / scale);
    }
}
