using System.Numerics;
using DigDrop.Editor.Model;

namespace DigDrop.Editor.Window;

public enum GestureKind { Move, Resize, Pan, Brush }

/// <summary>
/// A press on the level view being followed until it is released. Moves and resizes are shown as an
/// outline and applied once, on release; the brush applies as it goes, all in one undo step.
/// </summary>
public sealed class Gesture(GestureKind kind, int id, Vector2 pressedAt, Vector2 grab, PartRef? part)
{
    public GestureKind Kind { get; } = kind;
    public int Id { get; } = id;
    public Vector2 PressedAt { get; } = pressedAt;

    /// <summary>Move: part centre minus the pressed point. Pan: the world point held under the pointer. Brush: the last dab.</summary>
    public Vector2 Grab { get; set; } = grab;
    public PartRef? Part { get; } = part;

    /// <summary>Where a moved part's centre, or a resized part's half size, would go on release.</summary>
    public Vector2? Preview { get; set; }

    /// <summary>Whether the pointer has left the pressed point enough to be a drag rather than a click, in window pixels.</summary>
    public bool Dragged { get; set; }
}
