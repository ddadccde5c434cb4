using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace DigDrop.Physics2D;

/// <summary>
/// Eight one-point contact rows of one colour, one vector a field and one lane a row, so a pass solves them
/// together. What a row's bodies hold is loaded per pass (<see cref="BodyLanes"/>); the inverse inertias sit
/// here, as they do not change within a round.
/// </summary>
internal struct RowBatch
{
    public const int Width = 8;

    public Vector256<float> NormalX, NormalY, Friction, RollingLever, RollingMass, RollingImpulse;
    public Vector256<float> AnchorAX, AnchorAY, AnchorBX, AnchorBY;
    public Vector256<float> TurningAX, TurningAY, TurningBX, TurningBY;
    public Vector256<float> BaseSeparation, NormalMass, TangentMass;
    public Vector256<float> NormalImpulse, TangentImpulse, MaxNormalImpulse;
    public Vector256<float> InverseInertiaA, InverseInertiaB;

    public void Fill(int lane, in ContactRow r, float inverseInertiaA, float inverseInertiaB)
    {
        ref readonly var p = ref r.P0;
        Lane(ref NormalX, lane) = r.Normal.X;
        Lane(ref NormalY, lane) = r.Normal.Y;
        Lane(ref Friction, lane) = r.Friction;
        Lane(ref RollingLever, lane) = r.RollingLever;
        Lane(ref RollingMass, lane) = r.RollingMass;
        Lane(ref RollingImpulse, lane) = r.RollingImpulse;
        Lane(ref AnchorAX, lane) = p.AnchorA.X;
        Lane(ref AnchorAY, lane) = p.AnchorA.Y;
        Lane(ref AnchorBX, lane) = p.AnchorB.X;
        Lane(ref AnchorBY, lane) = p.AnchorB.Y;
        Lane(ref TurningAX, lane) = p.TurningA.X;
        Lane(ref TurningAY, lane) = p.TurningA.Y;
        Lane(ref TurningBX, lane) = p.TurningB.X;
        Lane(ref TurningBY, lane) = p.TurningB.Y;
        Lane(ref BaseSeparation, lane) = p.BaseSeparation;
        Lane(ref NormalMass, lane) = p.NormalMass;
        Lane(ref TangentMass, lane) = p.TangentMass;
        Lane(ref NormalImpulse, lane) = p.NormalImpulse;
        Lane(ref TangentImpulse, lane) = p.TangentImpulse;
        Lane(ref MaxNormalImpulse, lane) = p.MaxNormalImpulse;
        Lane(ref InverseInertiaA, lane) = inverseInertiaA;
        Lane(ref InverseInertiaB, lane) = inverseInertiaB;
    }

    /// <summary>Hands a lane's impulses back to its row, the only fields the passes change.</summary>
    public void HandBack(int lane, ref ContactRow r)
    {
        r.RollingImpulse = Lane(ref RollingImpulse, lane);
        r.P0.NormalImpulse = Lane(ref NormalImpulse, lane);
        r.P0.TangentImpulse = Lane(ref TangentImpulse, lane);
        r.P0.MaxNormalImpulse = Lane(ref MaxNormalImpulse, lane);
    }

    private static ref float Lane(ref Vector256<float> v, int lane) =>
        ref Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref v), lane);
}
