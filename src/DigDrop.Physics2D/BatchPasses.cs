/*
 * Solves contacts between pairs of bodies in lanes of eight, with the rows' impulses kept in the
 * batch and the bodies reached through slot numbers. WarmStart applies the impulses already
 * stored, Solve refines them and changes velocities, and Project shifts the bodies' position
 * deltas to reduce overlap. Each pass loads both sides of all rows before storing either, so lanes
 * do not see each other's changes within a pass. The nested Velocities struct is the working copy
 * that the impulse steps change, and Store hands it back to the lanes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace DigDrop.Physics2D;

/// <summary>
/// The contact passes over a <see cref="RowBatch"/>, eight rows at once. Each is the one-row pass of
/// <see cref="ContactSolver"/> operation for operation, its branches as selects and without fused multiplies, so
/// a row gives the same bits here as solved alone and the split between batches and single rows changes nothing.
/// </summary>
internal static class BatchPasses
{
    /// <summary>Share of an overlap one projection pass takes out; more overshoots where several contacts share a ball.</summary>
    public const float ProjectedShare = 0.2f;

    /// <summary>Most a projection pass moves a contact apart: a twentieth of the smallest ball, so a deep overlap never jumps.</summary>
    public const float MaxProjection = 0.005f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WarmStart(ref RowBatch r, ref BodyState first, ref int slotsA, ref int slotsB)
    {
        var a = BodyLanes.LoadVelocities(ref first, ref slotsA);
        var b = BodyLanes.LoadVelocities(ref first, ref slotsB);
        var v = new Velocities(in a, in b, r.InverseInertiaA, r.InverseInertiaB);
        var nx = r.NormalX;
        var ny = r.NormalY;
        // The tangent is the normal turned a quarter, (ny, -nx), and must match the one Solve
        // passes to Friction. With normal (0, 1), normal impulse 3 and tangent impulse 2, the
        // applied impulse is (2, 3).
        v.Apply(ref r, r.NormalImpulse * nx + r.TangentImpulse * ny, r.NormalImpulse * ny + r.TangentImpulse * -nx);
        // Rolling resistance is a pure turning impulse, opposite on the two bodies, so it leaves
        // the linear velocities alone.
        v.WA -= v.IA * r.RollingImpulse;
        v.WB += v.IB * r.RollingImpulse;
        v.Store(ref a, ref b);
        a.StoreVelocities(ref first, ref slotsA);
        b.StoreVelocities(ref first, ref slotsB);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Solve(ref RowBatch r, ref BodyState first, ref int slotsA, ref int slotsB, in PushOut push, float slop)
    {
        var a = BodyLanes.Load(ref first, ref slotsA);
        var b = BodyLanes.Load(ref first, ref slotsB);
        // The gap first: it needs the motions and turns, which can then be let go, as no impulse changes them.
        var s = Separation(ref r, b.DeltaX - a.DeltaX, b.DeltaY - a.DeltaY, in a, in b) + Vector256.Create(slop);
        var v = new Velocities(in a, in b, r.InverseInertiaA, r.InverseInertiaB);
        var nx = r.NormalX;
        var ny = r.NormalY;
        // Friction and rolling are bounded by the normal impulse stored before this call. The
        // normal step comes last, so neither of them disturbs the approach speed it has just
        // corrected.
        v.Friction(ref r, ny, -nx);

        var limit = r.RollingLever * (r.NormalImpulse + Vector256<float>.Zero);
        // The running total is clamped, not the single change. With a limit of 1, a stored 0.8 and
        // a wanted 1.3, the total becomes 1 and only 0.2 is applied; a later pass can take some of
        // it back.
        var total = Clamp(r.RollingImpulse - r.RollingMass * (v.WB - v.WA), limit);
        var impulse = total - r.RollingImpulse;
        // Every lane is computed, so rows without a rolling lever must be masked out here to keep
        // their impulse and spins untouched.
        var rolls = Vector256.GreaterThan(r.RollingLever, Vector256<float>.Zero);
        r.RollingImpulse = Vector256.ConditionalSelect(rolls, total, r.RollingImpulse);
        v.WA = Vector256.ConditionalSelect(rolls, v.WA - v.IA * impulse, v.WA);
        v.WB = Vector256.ConditionalSelect(rolls, v.WB + v.IB * impulse, v.WB);

        v.Normal(ref r, nx, ny, s, in push);
        v.Store(ref a, ref b);
        a.StoreVelocities(ref first, ref slotsA);
        b.StoreVelocities(ref first, ref slotsB);
    }

    /// <summary>
    /// Changes only how far the centres have moved: velocities, turns and stored impulses stay as
    /// they are, so the correction adds no speed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Project(ref RowBatch r, ref BodyState first, ref int slotsA, ref int slotsB, float slop)
    {
        var a = BodyLanes.Load(ref first, ref slotsA);
        var b = BodyLanes.Load(ref first, ref slotsB);
        var nx = r.NormalX;
        var ny = r.NormalY;
        var k = a.InverseMass + b.InverseMass;
        // Adding slop means an overlap up to that depth counts as no overlap and is left in place.
        var s = Separation(ref r, b.DeltaX - a.DeltaX, b.DeltaY - a.DeltaY, in a, in b) + Vector256.Create(slop);
        // Two immovable bodies give k of zero and a useless quotient below, which this mask
        // discards. It is written as the negation of the skip test, so a NaN, failing both
        // comparisons, is treated as it would be after an early-return branch.
        var moves = ~(Vector256.LessThanOrEqual(k, Vector256<float>.Zero) | Vector256.GreaterThanOrEqual(s, Vector256<float>.Zero));
        // An overlap of 0.01 beyond slop asks for 0.002; one of 0.05 would ask for 0.01 and is cut
        // to 0.005. Dividing by k and multiplying by each inverse mass shares the move, so the
        // lighter body goes further and the two shifts add up to the push.
        var push = Vector256.MinNative(Vector256.Create(-ProjectedShare) * s, Vector256.Create(MaxProjection)) / k;
        var pushA = a.InverseMass * push;
        var pushB = b.InverseMass * push;
        a.DeltaX = Vector256.ConditionalSelect(moves, a.DeltaX - pushA * nx, a.DeltaX);
        a.DeltaY = Vector256.ConditionalSelect(moves, a.DeltaY - pushA * ny, a.DeltaY);
        b.DeltaX = Vector256.ConditionalSelect(moves, b.DeltaX + pushB * nx, b.DeltaX);
        b.DeltaY = Vector256.ConditionalSelect(moves, b.DeltaY + pushB * ny, b.DeltaY);
        a.StoreDeltas(ref first, ref slotsA);
        b.StoreDeltas(ref first, ref slotsB);
    }

    /// <summary>The gap now, from the gap when found and the motion since (<paramref name="dx"/>, <paramref name="dy"/> of B less A).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Separation(ref RowBatch r, Vector256<float> dx, Vector256<float> dy, in BodyLanes a, in BodyLanes b)
    {
        // The arms are turned by each body's rotation since the contact was found, while the
        // normal stays as found. The gap therefore follows small motions without a new collision
        // test.
        var turnBX = b.DeltaCos * r.TurningBX - b.DeltaSin * r.TurningBY;
        var turnBY = b.DeltaSin * r.TurningBX + b.DeltaCos * r.TurningBY;
        var turnAX = a.DeltaCos * r.TurningAX - a.DeltaSin * r.TurningAY;
        var turnAY = a.DeltaSin * r.TurningAX + a.DeltaCos * r.TurningAY;
        return r.BaseSeparation + ((dx + turnBX - turnAX) * r.NormalX + (dy + turnBY - turnAY) * r.NormalY);
    }

    /// <summary>
    /// The limit must not be negative, or the two bounds would cross.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Clamp(Vector256<float> value, Vector256<float> limit) =>
        Vector256.MinNative(Vector256.MaxNative(value, -limit), limit);

    /// <summary>The eight rows' bodies' velocities and inverse masses, as lanes.</summary>
    private ref struct Velocities
    {
        public Vector256<float> VAX, VAY, WA, VBX, VBY, WB;
        public readonly Vector256<float> MA, IA, MB, IB;

        /// <summary>
        /// Inverse masses come from the bodies, but inverse inertias come from the row, so a row
        /// decides how readily its contact turns each body.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Velocities(in BodyLanes a, in BodyLanes b, Vector256<float> inverseInertiaA, Vector256<float> inverseInertiaB)
        {
            VAX = a.VelocityX;
            VAY = a.VelocityY;
            WA = a.Spin;
            VBX = b.VelocityX;
            VBY = b.VelocityY;
            WB = b.Spin;
            MA = a.InverseMass;
            IA = inverseInertiaA;
            MB = b.InverseMass;
            IB = inverseInertiaB;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void Store(ref BodyLanes a, ref BodyLanes b)
        {
            a.VelocityX = VAX;
            a.VelocityY = VAY;
            a.Spin = WA;
            b.VelocityX = VBX;
            b.VelocityY = VBY;
            b.Spin = WB;
        }

        /// <summary>
        /// Velocity of B's contact point less that of A's, measured along the given direction;
        /// along the normal, a negative result means the bodies approach. Keep the order of the
        /// terms, since regrouping float sums can change the last bits.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly Vector256<float> RelativeAlong(ref RowBatch r, Vector256<float> dx, Vector256<float> dy)
        {
            var x = VBX + -WB * r.AnchorBY - VAX - -WA * r.AnchorAY;
            var y = VBY + WB * r.AnchorBX - VAY - WA * r.AnchorAX;
            return x * dx + y * dy;
        }

        /// <summary>
        /// A takes the impulse reversed and B takes it as given, so total momentum is kept when
        /// both can move. An inverse mass or inertia of zero makes that part immovable without a
        /// branch.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(ref RowBatch r, Vector256<float> px, Vector256<float> py)
        {
            VAX -= MA * px;
            VAY -= MA * py;
            WA -= IA * (r.AnchorAX * py - r.AnchorAY * px);
            VBX += MB * px;
            VBY += MB * py;
            WB += IB * (r.AnchorBX * py - r.AnchorBY * px);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Friction(ref RowBatch r, Vector256<float> tx, Vector256<float> ty)
        {
            var vt = RelativeAlong(ref r, tx, ty);
            // Friction may hold at most its coefficient times the normal impulse, in either
            // direction: 0.5 and 4 allow a total between -2 and 2. A row with no normal impulse
            // gets none.
            var total = Clamp(r.TangentImpulse - r.TangentMass * vt, r.Friction * r.NormalImpulse);
            var impulse = total - r.TangentImpulse;
            r.TangentImpulse = total;
            Apply(ref r, impulse * tx, impulse * ty);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Normal(ref RowBatch r, Vector256<float> nx, Vector256<float> ny, Vector256<float> s, in PushOut push)
        {
            var open = Vector256.GreaterThan(s, Vector256<float>.Zero);
            // An open gap of 0.01 with InverseH 100 gives a bias of 1, so an approach of up to 1
            // is let through and only the excess is stopped. An overlap gives a negative bias when
            // the push is soft, which drives the bodies apart at no more than MaxPush; otherwise
            // it gives no bias.
            var closedBias = push.Soft
                ? Vector256.MaxNative(Vector256.Create(push.BiasRate) * s, Vector256.Create(-push.MaxPush))
                : Vector256<float>.Zero;
            var bias = Vector256.ConditionalSelect(open, s * Vector256.Create(push.InverseH), closedBias);
            var massScale = Vector256.ConditionalSelect(open, Vector256<float>.One, Vector256.Create(push.MassScale));
            var impulseScale = Vector256.ConditionalSelect(open, Vector256<float>.Zero, Vector256.Create(push.ImpulseScale));
            var vn = RelativeAlong(ref r, nx, ny);
            var impulse = -r.NormalMass * massScale * (vn + bias) - impulseScale * r.NormalImpulse;
            // A contact can push but not pull, so the total is held at zero or above while a
            // single change may be negative. With 3 stored and -5 wanted, the total becomes 0 and
            // -3 is applied.
            var total = Vector256.MaxNative(r.NormalImpulse + impulse, Vector256<float>.Zero);
            impulse = total - r.NormalImpulse;
            r.NormalImpulse = total;
            r.MaxNormalImpulse = Vector256.MaxNative(r.MaxNormalImpulse, impulse);
            Apply(ref r, impulse * nx, impulse * ny);
        }
    }
}
