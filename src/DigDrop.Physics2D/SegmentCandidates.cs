using System.Numerics;
using System.Runtime.InteropServices;

namespace DigDrop.Physics2D;

/// <summary>A collider's chain segments gathered for the rest of a step, as a range of the shared buffer.</summary>
internal struct CachedSegments
{
    public int Step;
    public EdgeChainCollider? Chain;
    /// <summary>Chain-local box the range was gathered for; later queries inside it need no grid walk.</summary>
    public Aabb Box;
    /// <summary>For a circle: chain-local centre and radius the range covers.</summary>
    public Vector2 Center;
    public float Reach;
    public int Start;
    public int Count;
}

/// <summary>
/// Walks a chain's grid once per step for each collider, over a box widened by the motion left in the step,
/// and answers the substeps' queries by filtering that short list. A query the box does not cover (the body
/// sped up) walks the grid again, so the answer is always the set a direct grid query would give.
/// </summary>
internal sealed class SegmentCandidates
{
    private readonly List<int> _buffer = [];
    private int _step;

    public void Reserve(int segments)
    {
        if (_buffer.Capacity < segments)
        {
            _buffer.Capacity = Math.Max(segments, 2 * _buffer.Capacity);
        }
    }

    public void BeginStep()
    {
        _buffer.Clear();
        _step++;
    }

    public void Gather(EdgeChainCollider chain, Collider shape, in Aabb query, float slack, List<int> results)
    {
        ref var cache = ref shape.SegmentCache;
        var grid = chain.Grid;
        if (cache.Step != _step || cache.Chain != chain || !cache.Box.Contains(query))
        {
            cache.Step = _step;
            cache.Chain = chain;
            cache.Box = query.Expanded(slack);
            cache.Start = _buffer.Count;
            grid.Query(cache.Box, _buffer);
            cache.Count = _buffer.Count - cache.Start;
        }
        grid.Filter(CollectionsMarshal.AsSpan(_buffer).Slice(cache.Start, cache.Count), query, results);
    }

    /// <summary>
    /// Segments within <paramref name="reach"/> of a circle's chain-local centre. The cache keeps those within a
    /// wider disc; while the centre stays far enough inside it, no other segment can come within reach, so the
    /// cached range is the whole answer and a substep tests only segments that can touch.
    /// </summary>
    public ReadOnlySpan<int> GatherNear(EdgeChainCollider chain, Collider shape, Vector2 center, float reach, float slack)
    {
        ref var cache = ref shape.SegmentCache;
        var grid = chain.Grid;
        if (cache.Step != _step || cache.Chain != chain ||
            Vector2.Distance(center, cache.Center) + reach > cache.Reach)
        {
            cache.Step = _step;
            cache.Chain = chain;
            cache.Center = center;
            // The small extra keeps round-off in the distance test from dropping a segment right at the edge.
            cache.Reach = reach + slack;
            var r = cache.Reach * 1.0001f + 1e-6f;
            cache.Start = _buffer.Count;
            grid.Query(new Aabb(center - new Vector2(r), center + new Vector2(r)), _buffer);
            var end = cache.Start;
            for (var i = cache.Start; i < _buffer.Count; i++)
            {
                if (grid.DistanceSquared(_buffer[i], center) <= r * r)
                {
                    _buffer[end++] = _buffer[i];
                }
            }
            _buffer.RemoveRange(end, _buffer.Count - end);
            cache.Count = end - cache.Start;
        }
        return CollectionsMarshal.AsSpan(_buffer).Slice(cache.Start, cache.Count);
    }
}
