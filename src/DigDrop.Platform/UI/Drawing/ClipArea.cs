namespace DigDrop.Platform.UI;

/// <summary>Children of this element are drawn, and can be hit, only inside its rect (a scroll view's viewport).</summary>
public sealed class ClipArea : Runtime.Component
{
    public CanvasRect Rect => (GetComponent<RectLayout>() ?? throw new InvalidOperationException("A clip area needs a rect layout.")).CanvasRect;
}
