namespace DigDrop.Physics2D;

/// <summary>
/// Sort-and-sweep on the y axis over circle and polygon colliders: the game's levels stand upright, so bodies
/// spread far more along y than x. The order persists between steps, so insertion sort does near-linear work
/// as bodies move a little; ties break on collider id to stay deterministic. Each collider sweeps only the
/// vertical strips its bounds cross (<see cref="SweepStrips"/>), not the whole width. Colliders
/// are handed out from the bottom up, each before its pairs, which lets the solver carry support from the
/// ground up a pile in a single pass. Edge chains are not in here: their own grids answer queries.
/// </summary>
internal sealed class BroadPhase
{
    private readonly List<Collider> _sorted = [];
    /// <summary>
    /// The sorted colliders' bounds, copied once a pass: most candidates fail on x, and testing them from one flat
    /// array instead of through each collider object keeps the sweep in cache. Nothing a visit does moves bounds.
    /// </summary>
    private Aabb[] _boxes = new Aabb[64];
    private readonly SweepStrips _strips = new();

    public void Add(Collider collider)
    {
        _sorted.Add(collider);
        if (_boxes.Length < _sorted.Count)
        {
            _boxes = new Aabb[2 * _sorted.Count];
        }
        _strips.Reserve(_sorted.Count);
    }

    public void Remove(Collider collider) => _sorted.Remove(collider);

    /// <summary>Hands each collider, then each pair of overlapping bounds with at least one active body, to the visitor.</summary>
    public void FindPairs<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IPairVisitor
    {
        Sort();
        var count = _sorted.Count;
        if (_boxes.Length < count)
        {
            _boxes = new Aabb[2 * count];
        }
        var boxes = _boxes.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            boxes[i] = _sorted[i].WorldAabb;
        }
        _strips.Build(boxes);
        for (var i = 0; i < count; i++)
        {
            var a = _sorted[i];
            visitor.Visit(a);
            // Read after the visits above: a contact found there may have woken this body.
            var activeA = a.Body.IsActive;
            foreach (var j in _strips.Partners(i, boxes))
            {
                var b = _sorted[j];
                if (a.Body == b.Body || (!activeA && !b.Body.IsActive))
                {
                    continue;
                }
                visitor.Visit(a, b);
            }
        }
    }

    private void Sort()
    {
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Precedes(item, _sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
    }

    private static bool Precedes(Collider x, Collider y) =>
        x.WorldAabb.Min.Y < y.WorldAabb.Min.Y || (x.WorldAabb.Min.Y == y.WorldAabb.Min.Y && x.Id < y.Id);
}

internal interface IPairVisitor
{
    void Visit(Collider a);

    void Visit(Collider a, Collider b);
}
