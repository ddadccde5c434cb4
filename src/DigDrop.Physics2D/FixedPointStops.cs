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
        public int PointIndex;
        public Vector2 Normal;
        /// <summary>The row's point as the round began: its anchors, turning parts, gap and mass; its impulses are not read.</summary>
        public RowPoint Point;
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
            PointIndex = point,
            Normal = r.Normal,
            Point = p,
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
                ref var p = ref f.PointIndex == 0 ? ref rows[f.Row].P0 : ref rows[f.Row].P1;
                Add(ref p.NormalImpulse, ref p.MaxNormalImpulse, impulse);
            }
            ContactSolver.ApplyNormalImpulse(in f.Point, f.Normal, impulse, ref a, ref b);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float StopImpulse(in FixedPoint f, in BodyState a, in BodyState b, float slop, float inverseH)
    {
        var s = ContactSolver.Separation(in f.Point, f.Normal, b.DeltaPosition - a.DeltaPosition, in a, in b) + slop;
        var vn = MathUtil.Dot(ContactSolver.RelativeVelocity(a.Velocity, a.Spin, b.Velocity, b.Spin, f.Point.AnchorA, f.Point.AnchorB), f.Normal);
        return -f.Point.NormalMass * (vn + float.MaxNative(s, 0f) * inverseH);
    }

    private static void Add(ref float normalImpulse, ref float maxNormalImpulse, float impulse)
    {
        normalImpulse += impulse;
        maxNormalImpulse = float.MaxNative(maxNormalImpulse, impulse);
    }
}
