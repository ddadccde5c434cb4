using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DigDrop.Physics2D;

/// <summary>
/// The contact points of a round's rows against a body that impulses do not move (sand, a wall, a sleeping pile,
/// a kinematic bar), copied out once a round with what stopping an approach needs, so the pass over them each
/// substep reads one record a point instead of gathering a lane from a dozen vectors of its batch.
/// </summary>
internal sealed class FixedPointStops
{
    private struct FixedPoint
    {
        public int A;
        public int B;
        /// <summary>Where the point's impulse lives while the passes run: its batch times eight plus its lane, or -1 for a single row.</summary>
        public int Lane;
        public int Row;
        public int Point;
        public Vector2 Normal;
        public Vector2 AnchorA;
        public Vector2 AnchorB;
        public Vector2 TurningA;
        public Vector2 TurningB;
        public float BaseSeparation;
        public float NormalMass;
    }

    private FixedPoint[] _points = new FixedPoint[64];
    private int _count;

    public void Reserve(int rows)
    {
        // A single row has two points at most.
        if (_points.Length < 2 * rows)
        {
            _points = new FixedPoint[2 * rows];
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Adds the row's points if one of its bodies does not move; <paramref name="lane"/> is its place in a batch, or -1.</summary>
    public void AddIfAgainstFixed(in ContactRow r, int row, int lane, ReadOnlySpan<BodyState> states)
    {
        if (states[r.A].Moves && states[r.B].Moves)
        {
            return;
        }
        Add(in r, in r.P0, row, 0, lane);
        if (r.PointCount > 1)
        {
            Add(in r, in r.P1, row, 1, lane);
        }
    }

    private void Add(in ContactRow r, in RowPoint p, int row, int point, int lane)
    {
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, 2 * _count);
        }
        _points[_count++] = new FixedPoint
        {
            A = r.A,
            B = r.B,
            Lane = lane,
            Row = row,
            Point = point,
            Normal = r.Normal,
            AnchorA = p.AnchorA,
            AnchorB = p.AnchorB,
            TurningA = p.TurningA,
            TurningB = p.TurningB,
            BaseSeparation = p.BaseSeparation,
            NormalMass = p.NormalMass,
        };
    }

    /// <summary>
    /// Adds to each point, in solving order, the impulse that stops its approach: a gap may close within the
    /// substep, an overlap may not deepen. Nothing is taken away, so the push-out a pass gave stays.
    /// </summary>
    public void Stop(Span<BodyState> states, RowBatches batches, Span<ContactRow> rows, float slop, float inverseH)
    {
        ref var first = ref MemoryMarshal.GetReference(states);
        foreach (ref readonly var f in _points.AsSpan(0, _count))
        {
            ref var a = ref Unsafe.Add(ref first, f.A);
            ref var b = ref Unsafe.Add(ref first, f.B);
            var impulse = StopImpulse(in f, in a, in b, slop, inverseH);
            if (impulse <= 0f)
            {
                continue;
            }
            if (f.Lane >= 0)
            {
                ref var batch = ref batches.Batch(f.Lane / RowBatch.Width);
                var lane = f.Lane % RowBatch.Width;
                Add(ref RowBatch.Lane(ref batch.NormalImpulse, lane), ref RowBatch.Lane(ref batch.MaxNormalImpulse, lane), impulse);
            }
            else
            {
                ref var p = ref f.Point == 0 ? ref rows[f.Row].P0 : ref rows[f.Row].P1;
                Add(ref p.NormalImpulse, ref p.MaxNormalImpulse, impulse);
            }
            Apply(in f, ref a, ref b, impulse);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float StopImpulse(in FixedPoint f, in BodyState a, in BodyState b, float slop, float inverseH)
    {
        var turnBX = b.DeltaCos * f.TurningB.X - b.DeltaSin * f.TurningB.Y;
        var turnBY = b.DeltaSin * f.TurningB.X + b.DeltaCos * f.TurningB.Y;
        var turnAX = a.DeltaCos * f.TurningA.X - a.DeltaSin * f.TurningA.Y;
        var turnAY = a.DeltaSin * f.TurningA.X + a.DeltaCos * f.TurningA.Y;
        var dx = b.DeltaPosition.X - a.DeltaPosition.X;
        var dy = b.DeltaPosition.Y - a.DeltaPosition.Y;
        var s = f.BaseSeparation + ((dx + turnBX - turnAX) * f.Normal.X + (dy + turnBY - turnAY) * f.Normal.Y) + slop;
        var vx = b.Velocity.X + -b.Spin * f.AnchorB.Y - a.Velocity.X - -a.Spin * f.AnchorA.Y;
        var vy = b.Velocity.Y + b.Spin * f.AnchorB.X - a.Velocity.Y - a.Spin * f.AnchorA.X;
        var vn = vx * f.Normal.X + vy * f.Normal.Y;
        return -f.NormalMass * (vn + float.MaxNative(s, 0f) * inverseH);
    }

    private static void Add(ref float normalImpulse, ref float maxNormalImpulse, float impulse)
    {
        normalImpulse += impulse;
        maxNormalImpulse = float.MaxNative(maxNormalImpulse, impulse);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(in FixedPoint f, ref BodyState a, ref BodyState b, float impulse)
    {
        var px = impulse * f.Normal.X;
        var py = impulse * f.Normal.Y;
        a.Velocity = new Vector2(a.Velocity.X - a.InverseMass * px, a.Velocity.Y - a.InverseMass * py);
        a.Spin -= a.InverseInertia * (f.AnchorA.X * py - f.AnchorA.Y * px);
        b.Velocity = new Vector2(b.Velocity.X + b.InverseMass * px, b.Velocity.Y + b.InverseMass * py);
        b.Spin += b.InverseInertia * (f.AnchorB.X * py - f.AnchorB.Y * px);
    }
}
