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

    /// <summary>Where runs of eight floats start in a <see cref="ContactRow"/>: the normal, the first point's anchors, its base separation.</summary>
    private const int NormalAt = 2, AnchorsAt = 10, BaseSeparationAt = 18;

    /// <summary>
    /// Takes in the rows of <paramref name="lanes"/> (-1 for a lane left empty: a row with no masses between two
    /// slots at rest, which changes nothing), eight floats of eight rows at a time, transposed in registers.
    /// </summary>
    public void Fill(ReadOnlySpan<ContactRow> rows, ReadOnlySpan<int> lanes, ReadOnlySpan<BodyState> states)
    {
        Transpose(rows, lanes, NormalAt, out NormalX, out NormalY, out Friction, out _, out RollingLever, out RollingMass, out RollingImpulse, out _);
        Transpose(rows, lanes, AnchorsAt, out AnchorAX, out AnchorAY, out AnchorBX, out AnchorBY, out TurningAX, out TurningAY, out TurningBX, out TurningBY);
        Transpose(rows, lanes, BaseSeparationAt, out BaseSeparation, out NormalMass, out TangentMass, out NormalImpulse, out TangentImpulse, out MaxNormalImpulse, out _, out _);
        Span<float> a = stackalloc float[Width];
        Span<float> b = stackalloc float[Width];
        for (var lane = 0; lane < Width; lane++)
        {
            ref readonly var r = ref Row(rows, lanes[lane]);
            a[lane] = states[r.A].InverseInertia;
            b[lane] = states[r.B].InverseInertia;
        }
        InverseInertiaA = Vector256.Create<float>(a);
        InverseInertiaB = Vector256.Create<float>(b);
    }

    private static readonly ContactRow Empty;

    private static ref readonly ContactRow Row(ReadOnlySpan<ContactRow> rows, int index) =>
        ref index < 0 ? ref Empty : ref rows[index];

    /// <summary>Eight floats from float <paramref name="offset"/> of each lane's row (the row's fields in declared order), one vector a float.</summary>
    private static void Transpose(ReadOnlySpan<ContactRow> rows, ReadOnlySpan<int> lanes, int offset,
        out Vector256<float> f0, out Vector256<float> f1, out Vector256<float> f2, out Vector256<float> f3,
        out Vector256<float> f4, out Vector256<float> f5, out Vector256<float> f6, out Vector256<float> f7)
    {
        var r0 = Eight(rows, lanes[0], offset);
        var r1 = Eight(rows, lanes[1], offset);
        var r2 = Eight(rows, lanes[2], offset);
        var r3 = Eight(rows, lanes[3], offset);
        var r4 = Eight(rows, lanes[4], offset);
        var r5 = Eight(rows, lanes[5], offset);
        var r6 = Eight(rows, lanes[6], offset);
        var r7 = Eight(rows, lanes[7], offset);
        LaneTranspose.Eight(r0, r1, r2, r3, r4, r5, r6, r7, out f0, out f1, out f2, out f3, out f4, out f5, out f6, out f7);
    }

    private static Vector256<float> Eight(ReadOnlySpan<ContactRow> rows, int index, int offset) =>
        Vector256.LoadUnsafe(ref Unsafe.Add(ref Unsafe.As<ContactRow, float>(ref Unsafe.AsRef(in Row(rows, index))), offset));

    /// <summary>Hands a lane's impulses back to its row, the only fields the passes change.</summary>
    public void HandBack(int lane, ref ContactRow r)
    {
        r.RollingImpulse = Lane(ref RollingImpulse, lane);
        r.P0.NormalImpulse = Lane(ref NormalImpulse, lane);
        r.P0.TangentImpulse = Lane(ref TangentImpulse, lane);
        r.P0.MaxNormalImpulse = Lane(ref MaxNormalImpulse, lane);
    }

    public static ref float Lane(ref Vector256<float> v, int lane) =>
        ref Unsafe.Add(ref Unsafe.As<Vector256<float>, float>(ref v), lane);
}
