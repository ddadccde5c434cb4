using System.Numerics;

namespace DigDrop.Game.Gameplay;

public enum PointerEventKind
{
    PointerDown,
    PointerUp,
}

/// <summary>What a pointer handler is told: where the pointer was, in window pixels.</summary>
public readonly record struct PointerEventData(Vector2 position);

/// <summary>One handler of a pointer trigger: the event it answers and what it calls.</summary>
public readonly record struct PointerTriggerEntry(PointerEventKind eventID, Action<PointerEventData> callback);
