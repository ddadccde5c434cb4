using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>Uncovers the card's prize under the finger while it is dragged across.</summary>
sealed class ScratchOnDrag : Behaviour, IDragReceiver, IPointerDownReceiver
{
    public MaskedImage? Prize { get; set; }
    public float Radius { get; set; } = 22f;

    public void OnPointerDown(PointerEvent e) => Prize?.Stamp(e.CanvasPosition, Radius);
    public void OnBeginDrag(PointerEvent e) => Prize?.Stamp(e.CanvasPosition, Radius);
    public void OnDrag(PointerEvent e) => Prize?.Stamp(e.CanvasPosition, Radius);
    public void OnEndDrag(PointerEvent e) { }

    /// <summary>Scratches a stroke at the start so the card shows what it does.</summary>
    protected override void Start()
    {
        if (Prize is null) return;
        var rect = Prize.Layout.CanvasRect;
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            Prize.Stamp(new System.Numerics.Vector2(rect.Min.X + rect.Width * (0.2f + 0.6f * t), rect.Min.Y + rect.Height * (0.35f + 0.3f * MathF.Sin(t * MathF.PI))), Radius);
        }
    }
}
