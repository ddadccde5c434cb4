using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace DigDrop.Physics2D;

/// <summary>The register transposes that turn eight records (body states, contact rows) into fields of eight lanes and back.</summary>
internal static class LaneTranspose
{
    /// <summary>
    /// A 4 × 4 transpose within each 128-bit half: four vectors of four floats of a record in each half become
    /// four vectors of one field of four records in each half. Its own inverse.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WithinHalves(Vector256<float> r0, Vector256<float> r1, Vector256<float> r2, Vector256<float> r3,
        out Vector256<float> f0, out Vector256<float> f1, out Vector256<float> f2, out Vector256<float> f3)
    {
        var t0 = Avx.UnpackLow(r0, r1);
        var t1 = Avx.UnpackHigh(r0, r1);
        var t2 = Avx.UnpackLow(r2, r3);
        var t3 = Avx.UnpackHigh(r2, r3);
        f0 = Avx.Shuffle(t0, t2, 0x44);
        f1 = Avx.Shuffle(t0, t2, 0xEE);
        f2 = Avx.Shuffle(t1, t3, 0x44);
        f3 = Avx.Shuffle(t1, t3, 0xEE);
    }

    /// <summary>An 8 × 8 transpose: eight vectors of eight floats of a record become eight vectors of one field of eight records.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Eight(Vector256<float> r0, Vector256<float> r1, Vector256<float> r2, Vector256<float> r3,
        Vector256<float> r4, Vector256<float> r5, Vector256<float> r6, Vector256<float> r7,
        out Vector256<float> f0, out Vector256<float> f1, out Vector256<float> f2, out Vector256<float> f3,
        out Vector256<float> f4, out Vector256<float> f5, out Vector256<float> f6, out Vector256<float> f7)
    {
        WithinHalves(r0, r1, r2, r3, out var u0, out var u1, out var u2, out var u3);
        WithinHalves(r4, r5, r6, r7, out var u4, out var u5, out var u6, out var u7);
        f0 = Avx.Permute2x128(u0, u4, 0x20);
        f1 = Avx.Permute2x128(u1, u5, 0x20);
        f2 = Avx.Permute2x128(u2, u6, 0x20);
        f3 = Avx.Permute2x128(u3, u7, 0x20);
        f4 = Avx.Permute2x128(u0, u4, 0x31);
        f5 = Avx.Permute2x128(u1, u5, 0x31);
        f6 = Avx.Permute2x128(u2, u6, 0x31);
        f7 = Avx.Permute2x128(u3, u7, 0x31);
    }
}
