namespace DigDrop.Physics2D;

/// <summary>How the solver treats a body.</summary>
public enum BodyType
{
    /// <summary>Never moves; infinite mass.</summary>
    Static,
    /// <summary>Moved by gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its own velocity or <see cref="Body.MoveKinematic"/>; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
}
