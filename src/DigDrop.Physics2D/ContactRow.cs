using System.Numerics;
using System.Runtime.InteropServices;

namespace DigDrop.Physics2D;

internal struct RowPoint
{
    public Vector2 AnchorA;
    public Vector2 AnchorB;
    /// <summary>
    /// The parts of the anchors that turn with each body: the whole anchor on a polygon or a segment, only the
    /// circle's offset on a circle, whose surface point under the contact stays put however the ball spins.
    /// </summary>
    public Vector2 TurningA;
    public Vector2 TurningB;
    /// <summary>Separation when found, less what the turning parts contribute, so the current gap is one dot product.</summary>
    public float BaseSeparation;
    public float NormalMass;
    public float TangentMass;
    public float NormalImpulse;
    public float TangentImpulse;
    public float MaxNormalImpulse;
    /// <summary>Normal velocity before any impulse this step: restitution uses it.</summary>
    public float ApproachVelocity;
}

/// <summary>
/// A constraint as the substeps solve it: body slots instead of references, everything else inline. The batches
/// read runs of eight floats from it by position (<see cref="RowBatch"/>), so the fields keep this order.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ContactRow
{
    public int A;
    public int B;
    public Vector2 Normal;
    public float Friction;
    public float Restitution;
    public float RollingLever;
    public float RollingMass;
    public float RollingImpulse;
    public int PointCount;
    public RowPoint P0;
    public RowPoint P1;
}
