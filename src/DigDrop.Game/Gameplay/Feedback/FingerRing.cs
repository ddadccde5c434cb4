using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// A soft ring under the finger while it digs, as wide as the tool's cut, so the player sees what
/// the stroke will take; it swells in when the finger goes down and fades when it lifts.
/// </summary>
public sealed class FingerRing : Behaviour
{
    public const string RingSprite = "DigRing";
    /// <summary>Seconds to swell in or fade out.</summary>
    const float Ease = 0.12f;
    const float MostAlpha = 0.55f;

    public Cutter? cutter;
    public Image? ring;
    float _shown;

    public static void RegisterSprite()
    {
        if (SpriteLibrary.Has(RingSprite)) return;
        SpriteLibrary.Register(RingSprite, () =>
        {
            var c = new PixelCanvas(128, 128);
            c.Fill(p => Vector2.Distance(p, c.Centre) - 63f, p =>
            {
                // Brightest just inside the edge, where the cut's rim will be, soft towards the middle.
                float r = Vector2.Distance(p, c.Centre) / 63f;
                float band = MathF.Max(0f, 1f - MathF.Abs(r - 0.86f) / 0.14f);
                return Colour.White.WithAlpha(MathF.Max(band * band, 0.12f * r));
            });
            return c.ToSprite(RingSprite);
        });
    }

    protected override void LateUpdate()
    {
        if (ring is null || cutter is null) return;
        bool down = cutter.IsDigging;
        _shown = Math.Clamp(_shown + (down ? 1f : -1f) * GameTime.DeltaTime / Ease, 0f, 1f);
        ring.Colour = Colour.White.WithAlpha(MostAlpha * _shown);
        if (_shown <= 0f || Camera.Main is not { } camera) return;

        var centre = cutter.Transform.Position;
        var edge = camera.WorldToScreenPoint(centre + new Vector3(cutter.radius, 0f, 0f));
        var middle = camera.WorldToScreenPoint(centre);
        var engine = Engine.Current;
        var canvasMiddle = CanvasFrame.ScreenToCanvas(engine, middle);
        float diameter = 2f * (CanvasFrame.ScreenToCanvas(engine, edge).X - canvasMiddle.X) * (0.8f + 0.2f * _shown);
        ring.Layout.Size = new Vector2(diameter);
        ring.Layout.AnchoredPosition = canvasMiddle - CanvasFrame.ReferenceSize / 2f;
    }
}
