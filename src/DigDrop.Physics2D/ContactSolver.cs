using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DigDrop.Physics2D;

/// <summary>
/// Sequential impulses with soft contacts over substeps, with the contacts found once per round (a step, as a
/// rule). Each substep measures every gap from the anchored contact and the bodies' motion since it was found,
/// <c>s = base + n·(ΔpB − ΔpA + turned anchors)</c>, instead of finding contacts again: the anchors stay valid
/// for a step's motion (a tenth of a ball at the speeds piles have), and the work per substep is one pass to
/// push and one to relax, over packed rows and body states, with the rows against fixed bodies stopped again
/// between them. Overlap is pushed out by a damped spring tuned to
/// the substep (stiff but never unstable), a gap closes no faster than it can within the substep (speculative
/// contact), and the relax pass then removes the push-out velocity so piles settle instead of jittering.
/// </summary>
internal sealed class ContactSolver
{
    private readonly PhysicsSettings _settings;
    private ContactConstraint[] _pool = new ContactConstraint[64];
    /// <summary>Last round's constraints, kept whole so this round warm starts from them.</summary>
    private ContactConstraint[] _previous = new ContactConstraint[64];
    private ContactRow[] _rows = new ContactRow[64];
    private readonly RowColours _colours = new();
    private readonly RowBatches _batches = new();
    /// <summary>Entries of each array that may still hold colliders and bodies.</summary>
    private int _poolInUse, _previousInUse;
    private int _generation;
    private float _inverseH;
    private float _biasRate;
    private float _massScale;
    private float _impulseScale;

    public ContactSolver(PhysicsSettings settings)
    {
        _settings = settings;
    }

    public int Count { get; private set; }

    public ref ContactConstraint this[int index] => ref _pool[index];

    /// <summary>
    /// Keeps the constraints just solved as the previous round's and starts an empty list. Each previous
    /// constraint is threaded onto a short list hung off its owning collider, so a new contact finds its
    /// predecessor among a handful of entries instead of hashing.
    /// </summary>
    public void Clear()
    {
        _generation++;
        for (var i = 0; i < Count; i++)
        {
            ref var c = ref _pool[i];
            var owner = c.Owner;
            c.NextOfOwner = owner.WarmGeneration == _generation ? owner.WarmHead : -1;
            owner.WarmHead = i;
            owner.WarmGeneration = _generation;
        }
        // Entries past this substep's count are left from older substeps; what they point at may be
        // gone from the world (a level left behind), so they let go of it.
        for (var i = Count; i < _poolInUse; i++) _pool[i].Release();
        _poolInUse = Count;
        (_pool, _previous) = (_previous, _pool);
        (_poolInUse, _previousInUse) = (_previousInUse, _poolInUse);
        Count = 0;
    }

    /// <summary>Makes room for <paramref name="contacts"/> constraints a round, growing by doubling.</summary>
    public void Reserve(int contacts)
    {
        if (_pool.Length >= contacts)
        {
            return;
        }
        var size = Math.Max(contacts, 2 * _pool.Length);
        Array.Resize(ref _pool, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _rows, size);
        _batches.Reserve(size);
        // A round's moving bodies are fewer than its contacts are sized for.
        _colours.Reserve(size, size);
    }

    /// <summary>Drops the contacts found so far this round, to be found again; the previous round's stay for warm starting.</summary>
    public void DiscardFound() => Count = 0;

    /// <summary>Drops the found constraints flagged in <paramref name="drop"/>; the rest keep their order.</summary>
    public void DropFound(ReadOnlySpan<bool> drop)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!drop[i])
            {
                if (kept != i)
                {
                    _pool[kept] = _pool[i];
                }
                kept++;
            }
        }
        Count = kept;
    }

    public ref ContactConstraint Add()
    {
        if (Count == _pool.Length)
        {
            Array.Resize(ref _pool, Count * 2);
            Array.Resize(ref _previous, Count * 2);
        }
        if (Count == _poolInUse) _poolInUse++;
        return ref _pool[Count++];
    }

    /// <summary>Rows with masses, anchors and warm-start impulses for the round; <paramref name="h"/> is the substep.</summary>
    public void Prepare(float h, ReadOnlySpan<BodyState> states)
    {
        _inverseH = 1f / h;
        var hertz = MathF.Min(_settings.ContactHertz, 0.25f * _inverseH);
        var omega = 2f * MathF.PI * hertz;
        var zeta = _settings.ContactDampingRatio;
        var a1 = 2f * zeta + h * omega;
        var a2 = h * omega * a1;
        var a3 = 1f / (1f + a2);
        _biasRate = omega / a1;
        _massScale = a2 * a3;
        _impulseScale = a3;

        if (_rows.Length < Count)
        {
            _rows = new ContactRow[_pool.Length];
        }
        for (var i = 0; i < Count; i++)
        {
            ref var c = ref _pool[i];
            WarmStartFromPrevious(ref c);
            ref var r = ref _rows[i];
            r.A = c.BodyA.SolverIndex;
            r.B = c.BodyB.SolverIndex;
            ref readonly var a = ref states[r.A];
            ref readonly var b = ref states[r.B];
            r.Normal = c.Normal;
            r.Friction = c.Friction;
            r.Restitution = c.Restitution;
            r.RollingLever = c.RollingLever;
            r.RollingImpulse = c.RollingImpulse;
            var rollingK = a.InverseInertia + b.InverseInertia;
            r.RollingMass = rollingK > 0f ? 1f / rollingK : 0f;
            r.PointCount = c.PointCount;
            PreparePoint(c, in c.P0, c.WorldPoint0, in a, in b, ref r.P0, r.Normal);
            if (c.PointCount > 1)
            {
                PreparePoint(c, in c.P1, c.WorldPoint1, in a, in b, ref r.P1, r.Normal);
            }
            c.RelativeVelocity = RelativeVelocity(a.Velocity, a.Spin, b.Velocity, b.Spin, r.P0.AnchorA, r.P0.AnchorB);
        }
        var rows = _rows.AsSpan(0, Count);
        var wide = _settings.SolveEightWide && BodyLanes.IsSupported;
        if (wide)
        {
            _colours.Colour(rows, states);
        }
        _batches.Build(rows, _colours, states, wide);
    }

    private static void PreparePoint(in ContactConstraint c, in ConstraintPoint found, Vector2 worldPoint,
        in BodyState a, in BodyState b, ref RowPoint p, Vector2 n)
    {
        p.AnchorA = worldPoint - c.BodyA.Center;
        p.AnchorB = worldPoint - c.BodyB.Center;
        p.TurningA = c.ColliderA is CircleCollider ca ? ca.WorldCenter - c.BodyA.Center : p.AnchorA;
        p.TurningB = c.ColliderB is CircleCollider cb ? cb.WorldCenter - c.BodyB.Center : p.AnchorB;
        p.BaseSeparation = found.FoundSeparation - MathUtil.Dot(p.TurningB - p.TurningA, n);
        var t = MathUtil.RightPerp(n);
        var rnA = MathUtil.Cross(p.AnchorA, n);
        var rnB = MathUtil.Cross(p.AnchorB, n);
        var kn = a.InverseMass + b.InverseMass + a.InverseInertia * rnA * rnA + b.InverseInertia * rnB * rnB;
        var rtA = MathUtil.Cross(p.AnchorA, t);
        var rtB = MathUtil.Cross(p.AnchorB, t);
        var kt = a.InverseMass + b.InverseMass + a.InverseInertia * rtA * rtA + b.InverseInertia * rtB * rtB;
        p.NormalMass = kn > 0f ? 1f / kn : 0f;
        p.TangentMass = kt > 0f ? 1f / kt : 0f;
        p.NormalImpulse = found.NormalImpulse;
        p.TangentImpulse = found.TangentImpulse;
        p.MaxNormalImpulse = 0f;
        p.ApproachVelocity = MathUtil.Dot(RelativeVelocity(a.Velocity, a.Spin, b.Velocity, b.Spin, p.AnchorA, p.AnchorB), n);
    }

    /// <summary>
    /// Takes each point's impulses from last round's point of the same pair and feature, and the pair's
    /// slot in the touch tracker. Later entries of the owner's list win, as they were stored last.
    /// </summary>
    private void WarmStartFromPrevious(ref ContactConstraint c)
    {
        var owner = c.Owner;
        if (owner.WarmGeneration != _generation)
        {
            return;
        }
        bool found0 = false, found1 = c.PointCount < 2;
        for (var i = owner.WarmHead; i >= 0; i = _previous[i].NextOfOwner)
        {
            ref readonly var prev = ref _previous[i];
            if (prev.ColliderA != c.ColliderA || prev.ColliderB != c.ColliderB)
            {
                continue;
            }
            if (c.TrackerSlot < 0)
            {
                c.TrackerSlot = prev.TrackerSlot;
            }
            c.RollingImpulse = prev.RollingImpulse;
            found0 = found0 || TakeImpulse(ref c.P0, in prev);
            found1 = found1 || TakeImpulse(ref c.P1, in prev);
            if (found0 && found1)
            {
                return;
            }
        }
    }

    private static bool TakeImpulse(ref ConstraintPoint p, in ContactConstraint prev)
    {
        if (prev.PointCount > 1 && prev.P1.Feature == p.Feature)
        {
            p.NormalImpulse = prev.P1.NormalImpulse;
            p.TangentImpulse = prev.P1.TangentImpulse;
            return true;
        }
        if (prev.P0.Feature == p.Feature)
        {
            p.NormalImpulse = prev.P0.NormalImpulse;
            p.TangentImpulse = prev.P0.TangentImpulse;
            return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector2 RelativeVelocity(Vector2 vA, float wA, Vector2 vB, float wB, Vector2 rA, Vector2 rB) =>
        vB + MathUtil.Cross(wB, rB) - vA - MathUtil.Cross(wA, rA);

    /// <summary>Applies the impulses carried so far again: each substep needs about the same as the one before.</summary>
    public void WarmStart(Span<BodyState> states)
    {
        ref var first = ref MemoryMarshal.GetReference(states);
        for (var g = 0; g < _batches.Groups; g++)
        {
            for (var i = _batches.BatchStart(g); i < _batches.BatchEnd(g); i++)
            {
                BatchPasses.WarmStart(ref _batches.Batch(i), ref first, ref _batches.SlotsA(i), ref _batches.SlotsB(i));
            }
            foreach (var i in _batches.Singles(g))
            {
                WarmStart(ref _rows[i], ref first);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WarmStart(ref ContactRow r, ref BodyState first)
    {
        ref var a = ref Unsafe.Add(ref first, r.A);
        ref var b = ref Unsafe.Add(ref first, r.B);
        var v = new RowVelocities(a, b);
        v.Push(in r.P0, r.Normal.X, r.Normal.Y);
        if (r.PointCount > 1)
        {
            v.Push(in r.P1, r.Normal.X, r.Normal.Y);
        }
        v.WA -= v.IA * r.RollingImpulse;
        v.WB += v.IB * r.RollingImpulse;
        v.StoreInto(ref a, ref b);
    }

    /// <summary>
    /// One Gauss–Seidel pass over the rows, colour by colour: a colour's rows share no moving body, so its batches
    /// are solved eight rows at a time and its two-point rows one by one, and the result is bit for bit that of
    /// solving the rows in their order. A single row is written out in scalars, with the push-out's choices as
    /// selects rather than branches, so the JIT keeps a row's velocities in registers.
    /// </summary>
    public void Solve(Span<BodyState> states, bool useBias)
    {
        ref var first = ref MemoryMarshal.GetReference(states);
        var slop = _settings.LinearSlop;
        var push = new PushOut(_inverseH, useBias ? _biasRate : 0f, useBias ? _massScale : 1f, useBias ? _impulseScale : 0f,
            _settings.MaxPushOutSpeed, useBias);
        for (var g = 0; g < _batches.Groups; g++)
        {
            for (var i = _batches.BatchStart(g); i < _batches.BatchEnd(g); i++)
            {
                BatchPasses.Solve(ref _batches.Batch(i), ref first, ref _batches.SlotsA(i), ref _batches.SlotsB(i), in push, slop);
            }
            foreach (var i in _batches.Singles(g))
            {
                Solve(ref _rows[i], ref first, slop, in push);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Solve(ref ContactRow r, ref BodyState first, float slop, in PushOut push)
    {
        ref var a = ref Unsafe.Add(ref first, r.A);
        ref var b = ref Unsafe.Add(ref first, r.B);
        var v = new RowVelocities(a, b);
        var nx = r.Normal.X;
        var ny = r.Normal.Y;
        var twoPoints = r.PointCount > 1;

        v.Friction(ref r.P0, r.Friction, ny, -nx);
        if (twoPoints)
        {
            v.Friction(ref r.P1, r.Friction, ny, -nx);
        }

        if (r.RollingLever > 0f)
        {
            var limit = r.RollingLever * (r.P0.NormalImpulse + (twoPoints ? r.P1.NormalImpulse : 0f));
            var total = Clamp(r.RollingImpulse - r.RollingMass * (v.WB - v.WA), limit);
            var impulse = total - r.RollingImpulse;
            r.RollingImpulse = total;
            v.WA -= v.IA * impulse;
            v.WB += v.IB * impulse;
        }

        var dx = b.DeltaPosition.X - a.DeltaPosition.X;
        var dy = b.DeltaPosition.Y - a.DeltaPosition.Y;
        v.Normal(ref r.P0, nx, ny, dx, dy, in a, in b, slop, in push);
        if (twoPoints)
        {
            v.Normal(ref r.P1, nx, ny, dx, dy, in a, in b, slop, in push);
        }
        v.StoreInto(ref a, ref b);
    }

    /// <summary>
    /// Solves the rows against fixed bodies once more after a push pass, only to stop what approach the pass left.
    /// A pass solves a ball's rows against the ground before those with the balls above it, which is what lets a
    /// pile's support travel up it in one pass; but a ball knocked downwards by a row solved later would then move
    /// into the ground for a whole substep before any row saw it. These rows only add impulse: the push-out the
    /// pass gave stays, and with a single moving body each, no other row's work is undone.
    /// </summary>
    public void StopApproachesToFixed(Span<BodyState> states) =>
        _batches.FixedPoints.Stop(states, _batches, _rows, _settings.LinearSlop, _inverseH);

    /// <summary>Hands the batched rows' impulses back to the rows once the round's velocity passes are done.</summary>
    public void EndVelocityPasses() => _batches.HandBack(_rows.AsSpan(0, Count));

    /// <summary>Clamps to ±<paramref name="limit"/> (never negative) without branches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Clamp(float value, float limit) => float.MinNative(float.MaxNative(value, -limit), limit);

    /// <summary>The two bodies' velocities and inverse masses of the row being solved, as scalars.</summary>
    private ref struct RowVelocities
    {
        public float VAX, VAY, WA, VBX, VBY, WB;
        public readonly float MA, IA, MB, IB;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public RowVelocities(in BodyState a, in BodyState b)
        {
            VAX = a.Velocity.X;
            VAY = a.Velocity.Y;
            WA = a.Spin;
            VBX = b.Velocity.X;
            VBY = b.Velocity.Y;
            WB = b.Spin;
            MA = a.InverseMass;
            IA = a.InverseInertia;
            MB = b.InverseMass;
            IB = b.InverseInertia;
        }

        /// <summary>Velocity of B relative to A at the point, along (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly float RelativeAlong(in RowPoint p, float dx, float dy)
        {
            var x = VBX + -WB * p.AnchorB.Y - VAX - -WA * p.AnchorA.Y;
            var y = VBY + WB * p.AnchorB.X - VAY - WA * p.AnchorA.X;
            return x * dx + y * dy;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Apply(in RowPoint p, float impulse, float dx, float dy) => Apply(in p, impulse * dx, impulse * dy);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Apply(in RowPoint p, float px, float py)
        {
            VAX -= MA * px;
            VAY -= MA * py;
            WA -= IA * (p.AnchorA.X * py - p.AnchorA.Y * px);
            VBX += MB * px;
            VBY += MB * py;
            WB += IB * (p.AnchorB.X * py - p.AnchorB.Y * px);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly void StoreInto(ref BodyState a, ref BodyState b)
        {
            a.Velocity = new Vector2(VAX, VAY);
            a.Spin = WA;
            b.Velocity = new Vector2(VBX, VBY);
            b.Spin = WB;
        }

        /// <summary>Applies the point's carried normal and friction impulses again, as one push along their sum.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Push(in RowPoint p, float nx, float ny)
        {
            Apply(in p, p.NormalImpulse * nx + p.TangentImpulse * ny, p.NormalImpulse * ny + p.TangentImpulse * -nx);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Friction(ref RowPoint p, float friction, float tx, float ty)
        {
            var vt = RelativeAlong(in p, tx, ty);
            var total = Clamp(p.TangentImpulse - p.TangentMass * vt, friction * p.NormalImpulse);
            var impulse = total - p.TangentImpulse;
            p.TangentImpulse = total;
            Apply(in p, impulse, tx, ty);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Normal(ref RowPoint p, float nx, float ny, float dx, float dy, in BodyState a, in BodyState b, float slop, in PushOut push)
        {
            var s = Separation(in p, nx, ny, dx, dy, in a, in b) + slop;
            // A gap closes no faster than within the substep; an overlap is pushed out softly, in the push pass only.
            var open = s > 0f;
            var bias = open ? s * push.InverseH : push.Soft ? float.MaxNative(push.BiasRate * s, -push.MaxPush) : 0f;
            var massScale = open ? 1f : push.MassScale;
            var impulseScale = open ? 0f : push.ImpulseScale;
            var vn = RelativeAlong(in p, nx, ny);
            var impulse = -p.NormalMass * massScale * (vn + bias) - impulseScale * p.NormalImpulse;
            var total = float.MaxNative(p.NormalImpulse + impulse, 0f);
            impulse = total - p.NormalImpulse;
            p.NormalImpulse = total;
            p.MaxNormalImpulse = float.MaxNative(p.MaxNormalImpulse, impulse);
            Apply(in p, impulse, nx, ny);
        }
    }

    /// <summary>The gap now, written out in scalars as the batched passes compute it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Separation(in RowPoint p, float nx, float ny, float dx, float dy, in BodyState a, in BodyState b)
    {
        var turnBX = b.DeltaCos * p.TurningB.X - b.DeltaSin * p.TurningB.Y;
        var turnBY = b.DeltaSin * p.TurningB.X + b.DeltaCos * p.TurningB.Y;
        var turnAX = a.DeltaCos * p.TurningA.X - a.DeltaSin * p.TurningA.Y;
        var turnAY = a.DeltaSin * p.TurningA.X + a.DeltaCos * p.TurningA.Y;
        return p.BaseSeparation + ((dx + turnBX - turnAX) * nx + (dy + turnBY - turnAY) * ny);
    }

    /// <summary>The gap now, from the motion <paramref name="d"/> of B less A since the contact was found.</summary>
    internal static float Separation(in RowPoint p, Vector2 n, Vector2 d, in BodyState a, in BodyState b) =>
        Separation(in p, n.X, n.Y, d.X, d.Y, in a, in b);

    /// <summary>
    /// Moves overlapping bodies part of the way apart without touching their velocities. The soft contacts
    /// alone let a loaded pile sink in as deep as the weight above it presses; pushing positions instead of
    /// velocities takes that overlap out without adding the motion that would keep the pile from sleeping.
    /// </summary>
    public void ProjectPositions(Span<BodyState> states)
    {
        ref var first = ref MemoryMarshal.GetReference(states);
        var slop = _settings.LinearSlop;
        for (var g = 0; g < _batches.Groups; g++)
        {
            for (var i = _batches.BatchStart(g); i < _batches.BatchEnd(g); i++)
            {
                BatchPasses.Project(ref _batches.Batch(i), ref first, ref _batches.SlotsA(i), ref _batches.SlotsB(i), slop);
            }
            foreach (var i in _batches.Singles(g))
            {
                Project(ref _rows[i], ref first, slop);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Project(ref ContactRow r, ref BodyState first, float slop)
    {
        ref var a = ref Unsafe.Add(ref first, r.A);
        ref var b = ref Unsafe.Add(ref first, r.B);
        var k = a.InverseMass + b.InverseMass;
        if (k <= 0f)
        {
            return;
        }
        Project(in r.P0, r.Normal, ref a, ref b, k, slop);
        if (r.PointCount > 1)
        {
            Project(in r.P1, r.Normal, ref a, ref b, k, slop);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Project(in RowPoint p, Vector2 n, ref BodyState a, ref BodyState b, float k, float slop)
    {
        var s = Separation(in p, n, b.DeltaPosition - a.DeltaPosition, in a, in b) + slop;
        if (s >= 0f)
        {
            return;
        }
        var push = float.MinNative(-BatchPasses.ProjectedShare * s, BatchPasses.MaxProjection) / k;
        a.DeltaPosition -= a.InverseMass * push * n;
        b.DeltaPosition += b.InverseMass * push * n;
    }

    /// <summary>Bounces once the positions are solved, from the approach speed measured before any impulse.</summary>
    public void ApplyRestitution(Span<BodyState> states)
    {
        var rows = _rows.AsSpan(0, Count);
        var threshold = _settings.RestitutionThreshold;
        for (var i = 0; i < rows.Length; i++)
        {
            ref var r = ref rows[i];
            if (r.Restitution <= 0f)
            {
                continue;
            }
            ref var a = ref states[r.A];
            ref var b = ref states[r.B];
            Bounce(ref r.P0, r.Normal, r.Restitution, threshold, ref a, ref b);
            if (r.PointCount > 1)
            {
                Bounce(ref r.P1, r.Normal, r.Restitution, threshold, ref a, ref b);
            }
        }
    }

    private static void Bounce(ref RowPoint p, Vector2 n, float restitution, float threshold, ref BodyState a, ref BodyState b)
    {
        if (p.ApproachVelocity > -threshold || p.MaxNormalImpulse <= 0f)
        {
            return;
        }
        var vn = MathUtil.Dot(RelativeVelocity(a.Velocity, a.Spin, b.Velocity, b.Spin, p.AnchorA, p.AnchorB), n);
        var impulse = -p.NormalMass * (vn + restitution * p.ApproachVelocity);
        var total = MathF.Max(p.NormalImpulse + impulse, 0f);
        impulse = total - p.NormalImpulse;
        p.NormalImpulse = total;
        p.MaxNormalImpulse = MathF.Max(p.MaxNormalImpulse, impulse);
        ApplyNormalImpulse(in p, n, impulse, ref a, ref b);
    }

    /// <summary>Pushes B along the normal, and A back, by <paramref name="impulse"/> at the point.</summary>
    internal static void ApplyNormalImpulse(in RowPoint p, Vector2 n, float impulse, ref BodyState a, ref BodyState b)
    {
        var P = impulse * n;
        a.Velocity -= a.InverseMass * P;
        a.Spin -= a.InverseInertia * MathUtil.Cross(p.AnchorA, P);
        b.Velocity += b.InverseMass * P;
        b.Spin += b.InverseInertia * MathUtil.Cross(p.AnchorB, P);
    }

    /// <summary>Hands impulses and end-of-round separations back to the constraints, for warm starting, touch reports and islands.</summary>
    public void Finish(ReadOnlySpan<BodyState> states)
    {
        for (var i = 0; i < Count; i++)
        {
            ref var c = ref _pool[i];
            ref readonly var r = ref _rows[i];
            ref readonly var a = ref states[r.A];
            ref readonly var b = ref states[r.B];
            var d = b.DeltaPosition - a.DeltaPosition;
            c.RollingImpulse = r.RollingImpulse;
            Hand(ref c.P0, in r.P0, Separation(in r.P0, r.Normal, d, in a, in b));
            if (r.PointCount > 1)
            {
                Hand(ref c.P1, in r.P1, Separation(in r.P1, r.Normal, d, in a, in b));
            }
        }
    }

    private static void Hand(ref ConstraintPoint c, in RowPoint r, float separation)
    {
        c.NormalImpulse = r.NormalImpulse;
        c.TangentImpulse = r.TangentImpulse;
        c.MaxNormalImpulse = r.MaxNormalImpulse;
        c.Separation = separation;
    }
}

