using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors (fractions of the parent's rect), a pivot
/// (fraction of its own rect), an anchored position (the pivot's offset from the anchor point,
/// kept in the transform's local x and y so tweens move it) and a size, which adds to the
/// anchors' span when they are apart. The transform's local scale scales it about its pivot.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Extra scale for feedback such as a pressed button, kept apart from tweens of the transform's scale.</summary>
    public float FeedbackScale { get; set; } = 1f;

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>Anchors at the parent's corners: the element fills its parent, inset by <paramref name="inset"/>.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    RectLayout? ParentLayout => Transform.Parent?.Object.GetComponent<RectLayout>();
    bool IsCanvasRoot => ParentLayout is null || Object.GetComponent<Canvas>() is not null;

    /// <summary>The element's size in its own units, anchors resolved.</summary>
    public Vector2 ResolvedSize
    {
        get
        {
            Resolve(out _, out _, out var size);
            return size;
        }
    }

    /// <summary>
    /// The pivot's canvas position, the scale from the element's units to canvas units, and its
    /// resolved size. A canvas root spans the whole reference canvas with its pivot at the origin.
    /// </summary>
    public void Resolve(out Vector2 pivotOnCanvas, out Vector2 scale, out Vector2 size)
    {
        var ownScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y) * FeedbackScale;
        if (IsCanvasRoot)
        {
            pivotOnCanvas = Vector2.Zero;
            scale = Vector2.One;
            size = CanvasFrame.ReferenceSize;
            return;
        }
        var parent = ParentLayout!;
        parent.Resolve(out var parentPivot, out var parentScale, out var parentSize);
        var parentMin = -parent.PivotFraction * parentSize;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorMax = parentMin + AnchorMax * parentSize;
        size = anchorMax - anchorMin + Size;
        var local = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        pivotOnCanvas = parentPivot + parentScale * local;
        scale = parentScale * ownScale;
    }

    Vector2 PivotFraction => IsCanvasRoot ? Vector2.Zero : Pivot;

    /// <summary>The element's rectangle on the canvas, scale included.</summary>
    public CanvasRect CanvasRect
    {
        get
        {
            Resolve(out var pivot, out var scale, out var size);
            var min = pivot - scale * PivotFraction * size;
            var max = min + scale * size;
            return new CanvasRect(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    /// <summary>The pivot's position on the canvas; setting it moves the anchored position to match.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Resolve(out var pivot, out _, out _);
            return pivot;
        }
        set
        {
            if (IsCanvasRoot) return;
            Resolve(out var pivot, out _, out _);
            ParentLayout!.Resolve(out _, out var parentScale, out _);
            AnchoredPosition += (value - pivot) / Safe(parentScale);
        }
    }

    static Vector2 Safe(Vector2 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);

    /// <summary>Rotation in degrees for drawing: this element's and its ancestors' turns about z.</summary>
    public float DrawRotation
    {
        get
        {
            float degrees = 0f;
            for (var node = Transform; node is not null; node = node.Parent)
            {
                degrees += node.LocalRotationZ;
                if (node.Object.GetComponent<Canvas>() is not null) break;
            }
            return degrees;
        }
    }
}
