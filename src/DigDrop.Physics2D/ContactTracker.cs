using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Turns each step's contacts into begin/stay/end per collider pair. Pairs whose bodies are all at
/// rest are not re-tested, so they keep their touching state instead of ending.
/// </summary>
internal sealed class ContactTracker
{
    private struct PairState
    {
        public Collider A;
        public Collider B;
        public bool WasTouching;
        public bool TouchedThisStep;
        public Vector2 Normal;
        public int PointCount;
        public Vector2 Point0;
        public Vector2 Point1;
        public Vector2 RelativeVelocity;
        public float Separation;
    }

    private List<PairState> _pairs = [];
    private List<PairState> _next = [];
    private readonly Dictionary<long, int> _index = [];
    /// <summary>Where each pair of the previous generation went when the list was compacted, or -1.</summary>
    private int[] _moved = new int[64];
    private int _generation = 1;

    /// <summary>Makes room for <paramref name="pairs"/> touching pairs without growing during a step.</summary>
    public void Reserve(int pairs)
    {
        if (_pairs.Capacity >= pairs)
        {
            return;
        }
        var size = Math.Max(pairs, 2 * _pairs.Capacity);
        _pairs.Capacity = size;
        _next.Capacity = size;
        _index.EnsureCapacity(size);
        if (_moved.Length < size)
        {
            _moved = new int[size];
        }
    }

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? (long)a.Id << 32 | (uint)b.Id : (long)b.Id << 32 | (uint)a.Id;

    /// <summary>
    /// The deepest of a pair's constraints wins, so a ball on a terrain reports the face it lands on rather
    /// than a neighbouring vertex.
    /// </summary>
    public void RecordTouch(ContactConstraint c)
    {
        var i = CachedSlot(c);
        if (i < 0)
        {
            var key = Key(c.ColliderA, c.ColliderB);
            if (!_index.TryGetValue(key, out i))
            {
                i = _pairs.Count;
                _index.Add(key, i);
                _pairs.Add(new PairState { A = c.ColliderA, B = c.ColliderB });
            }
        }
        c.TrackerSlot = i;
        c.TrackerGeneration = _generation;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pairs);
        ref var s = ref span[i];
        var separation = c.MinSeparation;
        if (s.TouchedThisStep && s.Separation <= separation)
        {
            return;
        }
        s.TouchedThisStep = true;
        s.Separation = separation;
        s.Normal = c.Normal;
        s.PointCount = c.PointCount;
        s.Point0 = c.SurfacePointOnA(0);
        s.Point1 = c.SurfacePointOnA(c.PointCount > 1 ? 1 : 0);
        s.RelativeVelocity = c.RelativeVelocity;
    }

    /// <summary>
    /// The pair's slot as carried by the constraint from the previous step, so the per-step record
    /// skips the hash lookup. Slots change only when <see cref="EndStep"/> compacts the list, which records
    /// where each one went, or when a removal rebuilds it, which forgets them all.
    /// </summary>
    private int CachedSlot(ContactConstraint c)
    {
        if (c.TrackerSlot < 0)
        {
            return -1;
        }
        if (c.TrackerGeneration == _generation)
        {
            return c.TrackerSlot;
        }
        return c.TrackerGeneration == _generation - 1 ? _moved[c.TrackerSlot] : -1;
    }

    public void EndStep(List<ContactEvent> events)
    {
        _next.Clear();
        _index.Clear();
        if (_moved.Length < _pairs.Count)
        {
            _moved = new int[_pairs.Count * 2];
        }
        for (var i = 0; i < _pairs.Count; i++)
        {
            var s = _pairs[i];
            _moved[i] = -1;
            if (s.TouchedThisStep)
            {
                events.Add(ToEvent(s.WasTouching ? ContactEventKind.Stay : ContactEventKind.Begin, s));
                _moved[i] = _next.Count;
                Keep(s with { WasTouching = true, TouchedThisStep = false });
            }
            else if (s.WasTouching && !s.A.Body.IsActive && !s.B.Body.IsActive)
            {
                _moved[i] = _next.Count;
                Keep(s);
            }
            else if (s.WasTouching)
            {
                events.Add(ToEvent(ContactEventKind.End, s));
            }
        }
        (_pairs, _next) = (_next, _pairs);
        _generation++;
    }

    public void RemoveCollider(Collider collider, List<ContactEvent> events)
    {
        var removed = false;
        foreach (var s in _pairs)
        {
            if (s.A == collider || s.B == collider)
            {
                removed = true;
                if (s.WasTouching)
                {
                    events.Add(ToEvent(ContactEventKind.End, s));
                }
            }
        }
        if (!removed)
        {
            return;
        }
        _pairs.RemoveAll(s => s.A == collider || s.B == collider);
        _generation += 2;
        _index.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            _index.Add(Key(_pairs[i].A, _pairs[i].B), i);
        }
    }

    private void Keep(PairState s)
    {
        _index.Add(Key(s.A, s.B), _next.Count);
        _next.Add(s);
    }

    private static ContactEvent ToEvent(ContactEventKind kind, in PairState s) =>
        new(kind, s.A, s.B, s.Normal, s.PointCount, s.Point0, s.Point1, s.RelativeVelocity);
}
