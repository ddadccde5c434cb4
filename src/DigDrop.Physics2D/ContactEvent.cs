using System.Numerics;

namespace DigDrop.Physics2D;

public enum ContactEventKind
{
    Begin,
    Stay,
    End,
}

/// <summary>
/// A solid contact between two colliders during the last step. <see cref="Normal"/> points from A to B;
/// <see cref="RelativeVelocity"/> is B's velocity relative to A at the first contact point, measured before
/// the solver reacted (at first touch it is the impact velocity). End events carry the last known values.
/// </summary>
public readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider A,
    Collider B,
    Vector2 Normal,
    int PointCount,
    Vector2 Point0,
    Vector2 Point1,
    Vector2 RelativeVelocity);

public enum TriggerEventKind
{
    Enter,
    Stay,
    Exit,
}

/// <summary>An overlap change between a trigger collider and another collider.</summary>
public readonly record struct TriggerEvent(TriggerEventKind Kind, Collider Trigger, Collider Other);
