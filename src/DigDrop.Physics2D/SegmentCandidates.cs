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
    /// Segments that may lie within <paramref name="reach"/> of a circle's chain-local centre: those whose bounds
    /// touch the box around a disc at least that wide. While the centre stays far enough inside the disc, no other
    /// segment can come within reach, so the cached range is the whole answer; the contact test turns away the
    /// few in the box's corners.
    /// </summary>
    public ReadOnlySpan<int> GatherNear(EdgeChainCollider chain, Collider shape, Vector2 center, float reach, float slack)
    {
        ref var cache = ref shape.SegmentCache;
        var grid = chain.Grid;
        if (cache.Step != _step || cache.Chain != chain ||
            MathUtil.Distance(center, cache.Center) + reach > cache.Reach)
        {
            cache.Step = _step;
            cache.Chain = chain;
            cache.Center = center;
            cache.Reach = reach + slack;
            // The small extra keeps round-off from leaving out a segment right at the edge.
            var r = cache.Reach * 1.0001f + 1e-6f;
            cache.Start = _buffer.Count;
            grid.Query(new Aabb(center - new Vector2(r), center + new Vector2(r)), _buffer);
            cache.Count = _buffer.Count - cache.Start;
        }
        return CollectionsMarshal.AsSpan(_buffer).Slice(cache.Start, cache.Count);
    }
}
