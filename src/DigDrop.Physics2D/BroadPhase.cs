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
    /// <summary>
    /// The colliders in sort order, each beside its id. Entries are structs, so the sort moves them without the
    /// type check that storing into an array of an abstract class costs on every move: while a pour falls, balls
    /// pass each other every step.
    /// </summary>
    private SortedCollider[] _sorted = new SortedCollider[64];
    private int _count;
    /// <summary>
    /// The sorted colliders' bounds, copied once a pass and sorted with them: most candidates fail on x, and testing
    /// them from one flat array instead of through each collider object keeps the sweep in cache. Nothing a visit
    /// does moves bounds.
    /// </summary>
    private Aabb[] _boxes = new Aabb[64];
    private readonly SweepStrips _strips = new();

    private struct SortedCollider
    {
        public Collider Collider;
        public int Id;
    }

    public void Add(Collider collider)
    {
        if (_count == _sorted.Length)
        {
            Array.Resize(ref _sorted, 2 * _count);
            _boxes = new Aabb[2 * _count];
        }
        _sorted[_count++] = new SortedCollider { Collider = collider, Id = collider.Id };
        _strips.Reserve(_count);
    }

    public void Remove(Collider collider)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_sorted[i].Collider == collider)
            {
                Array.Copy(_sorted, i + 1, _sorted, i, _count - i - 1);
                _sorted[--_count] = default;
                return;
            }
        }
    }

    /// <summary>Hands each collider, then each pair of overlapping bounds with at least one active body, to the visitor.</summary>
    public void FindPairs<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IPairVisitor
    {
        var count = _count;
        var sorted = _sorted.AsSpan(0, count);
        var boxes = _boxes.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            boxes[i] = sorted[i].Collider.WorldAabb;
        }
        Sort(sorted, boxes);
        _strips.Build(boxes);
        for (var i = 0; i < count; i++)
        {
            var a = sorted[i].Collider;
            visitor.Visit(a);
            // Read after the visits above: a contact found there may have woken this body.
            var activeA = a.Body.IsActive;
            foreach (var j in _strips.Partners(i, boxes))
            {
                var b = sorted[j].Collider;
                if (a.Body == b.Body || (!activeA && !b.Body.IsActive))
                {
                    continue;
                }
                visitor.Visit(a, b);
            }
        }
    }

    private static void Sort(Span<SortedCollider> sorted, Span<Aabb> boxes)
    {
        for (var i = 1; i < sorted.Length; i++)
        {
            var item = sorted[i];
            var box = boxes[i];
            var j = i - 1;
            while (j >= 0 && Precedes(box.Min.Y, item.Id, boxes[j].Min.Y, sorted[j].Id))
            {
                sorted[j + 1] = sorted[j];
                boxes[j + 1] = boxes[j];
                j--;
            }
            sorted[j + 1] = item;
            boxes[j + 1] = box;
        }
    }

    private static bool Precedes(float y, int id, float otherY, int otherId) => y < otherY || (y == otherY && id < otherId);
}

internal interface IPairVisitor
{
    void Visit(Collider a);

    void Visit(Collider a, Collider b);
}
