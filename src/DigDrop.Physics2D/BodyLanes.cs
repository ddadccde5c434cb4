using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace DigDrop.Physics2D;

/// <summary>
/// The first eight floats of eight bodies' states (<see cref="BodyState"/>), one vector a field and one lane a
/// body. Loaded four floats at a time and transposed in registers, which costs far less than gathering the 64
/// floats one by one.
/// </summary>
internal struct BodyLanes
{
    public Vector256<float> VelocityX, VelocityY, Spin, InverseMass, DeltaX, DeltaY, DeltaCos, DeltaSin;

    /// <summary>The transposes need AVX; without it every row is solved one at a time, in the same order.</summary>
    public static bool IsSupported => Avx.IsSupported;

    /// <summary>Velocities, spins and inverse masses of the eight bodies: all the warm start needs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BodyLanes LoadVelocities(ref BodyState first, ref int slots)
    {
        var lanes = default(BodyLanes);
        LoadFour(ref first, ref slots, 0, out lanes.VelocityX, out lanes.VelocityY, out lanes.Spin, out lanes.InverseMass);
        return lanes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BodyLanes Load(ref BodyState first, ref int slots)
    {
        var lanes = default(BodyLanes);
        LoadFour(ref first, ref slots, 0, out lanes.VelocityX, out lanes.VelocityY, out lanes.Spin, out lanes.InverseMass);
        LoadFour(ref first, ref slots, 4, out lanes.DeltaX, out lanes.DeltaY, out lanes.DeltaCos, out lanes.DeltaSin);
        return lanes;
    }

    /// <summary>
    /// Four floats a body from float <paramref name="offset"/> of each state, transposed into four fields of eight
    /// lanes. Loaded 16 bytes at a time, the size the stores write, so a body written by the row before is
    /// forwarded from the store instead of waiting for it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void LoadFour(ref BodyState first, ref int slots, int offset,
        out Vector256<float> f0, out Vector256<float> f1, out Vector256<float> f2, out Vector256<float> f3)
    {
        // Bodies 0–3 in the lower halves, 4–7 in the upper: a 4 × 4 transpose within each half then sorts them.
        var r0 = Vector256.Create(Four(ref first, slots, offset), Four(ref first, Unsafe.Add(ref slots, 4), offset));
        var r1 = Vector256.Create(Four(ref first, Unsafe.Add(ref slots, 1), offset), Four(ref first, Unsafe.Add(ref slots, 5), offset));
        var r2 = Vector256.Create(Four(ref first, Unsafe.Add(ref slots, 2), offset), Four(ref first, Unsafe.Add(ref slots, 6), offset));
        var r3 = Vector256.Create(Four(ref first, Unsafe.Add(ref slots, 3), offset), Four(ref first, Unsafe.Add(ref slots, 7), offset));
        LaneTranspose.WithinHalves(r0, r1, r2, r3, out f0, out f1, out f2, out f3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Four(ref BodyState first, int slot, int offset) =>
        Vector128.LoadUnsafe(ref Field(ref first, slot, offset));

    /// <summary>Writes velocity and spin back (the inverse mass goes along unchanged, filling the 16 bytes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void StoreVelocities(ref BodyState first, ref int slots) =>
        StoreFour(ref first, ref slots, 0, VelocityX, VelocityY, Spin, InverseMass);

    /// <summary>Writes the motion since the contacts were found back (the turn goes along unchanged).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void StoreDeltas(ref BodyState first, ref int slots) =>
        StoreFour(ref first, ref slots, 4, DeltaX, DeltaY, DeltaCos, DeltaSin);

    /// <summary>
    /// Four fields of eight lanes transposed into four floats a body, stored at float <paramref name="offset"/> of
    /// each state. Lanes that share a slot (bodies that impulses do not move) all store what they loaded.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void StoreFour(ref BodyState first, ref int slots, int offset,
        Vector256<float> f0, Vector256<float> f1, Vector256<float> f2, Vector256<float> f3)
    {
        LaneTranspose.WithinHalves(f0, f1, f2, f3, out var l04, out var l15, out var l26, out var l37);
        l04.GetLower().StoreUnsafe(ref Field(ref first, slots, offset));
        l15.GetLower().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 1), offset));
        l26.GetLower().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 2), offset));
        l37.GetLower().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 3), offset));
        l04.GetUpper().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 4), offset));
        l15.GetUpper().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 5), offset));
        l26.GetUpper().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 6), offset));
        l37.GetUpper().StoreUnsafe(ref Field(ref first, Unsafe.Add(ref slots, 7), offset));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref float Field(ref BodyState first, int slot, int offset) =>
        ref Unsafe.Add(ref Unsafe.As<BodyState, float>(ref Unsafe.Add(ref first, slot)), offset);
}
