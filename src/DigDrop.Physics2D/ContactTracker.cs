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

    /// <summary>
    /// Each tracked pair keeps its slot for as long as it is tracked, so the index changes only when a pair
    /// begins or ends, not every step; a pair's constraints carry its slot from step to step.
    /// </summary>
    private PairState[] _slots = new PairState[64];
    private int _slotsUsed;
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    /// <summary>The tracked pairs' slots in the order they began, which is the order their events come in.</summary>
    private List<int> _order = [];
    private List<int> _nextOrder = [];
    private readonly Dictionary<long, int> _index = [];

    /// <summary>Makes room for <paramref name="pairs"/> touching pairs without growing during a step.</summary>
    public void Reserve(int pairs)
    {
        if (_slots.Length >= pairs)
        {
            return;
        }
        var size = Math.Max(pairs, 2 * _slots.Length);
        Array.Resize(ref _slots, size);
        Array.Resize(ref _freeSlots, size);
        _order.Capacity = size;
        _nextOrder.Capacity = size;
        _index.EnsureCapacity(size);
    }

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? (long)a.Id << 32 | (uint)b.Id : (long)b.Id << 32 | (uint)a.Id;

    /// <summary>
    /// The deepest of a pair's constraints wins, so a ball on a terrain reports the face it lands on rather
    /// than a neighbouring vertex.
    /// </summary>
    public void RecordTouch(ref ContactConstraint c)
    {
        var i = c.TrackerSlot;
        if (i < 0 || !Holds(i, c.ColliderA, c.ColliderB))
        {
            var key = Key(c.ColliderA, c.ColliderB);
            if (!_index.TryGetValue(key, out i))
            {
                i = TakeSlot();
                _index.Add(key, i);
                _slots[i] = new PairState { A = c.ColliderA, B = c.ColliderB };
                _order.Add(i);
            }
        }
        c.TrackerSlot = i;
        ref var s = ref _slots[i];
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
    /// Whether the slot a constraint carries still tracks its pair: the pair may have ended since, and its slot
    /// gone to another pair or to none (a free slot holds no colliders).
    /// </summary>
    private bool Holds(int slot, Collider a, Collider b)
    {
        ref readonly var s = ref _slots[slot];
        return (s.A == a && s.B == b) || (s.A == b && s.B == a);
    }

    private int TakeSlot()
    {
        if (_freeCount > 0)
        {
            return _freeSlots[--_freeCount];
        }
        if (_slotsUsed == _slots.Length)
        {
            Reserve(2 * _slots.Length);
        }
        return _slotsUsed++;
    }

    private void Untrack(int slot)
    {
        ref var s = ref _slots[slot];
        _index.Remove(Key(s.A, s.B));
        s = default;
        _freeSlots[_freeCount++] = slot;
    }

    public void EndStep(List<ContactEvent> events)
    {
        _nextOrder.Clear();
        foreach (var i in _order)
        {
            ref var s = ref _slots[i];
            if (s.TouchedThisStep)
            {
                events.Add(ToEvent(s.WasTouching ? ContactEventKind.Stay : ContactEventKind.Begin, s));
                s.WasTouching = true;
                s.TouchedThisStep = false;
                _nextOrder.Add(i);
            }
            else if (s.WasTouching && !s.A.Body.IsActive && !s.B.Body.IsActive)
            {
                _nextOrder.Add(i);
            }
            else
            {
                if (s.WasTouching)
                {
                    events.Add(ToEvent(ContactEventKind.End, s));
                }
                Untrack(i);
            }
        }
        (_order, _nextOrder) = (_nextOrder, _order);
    }

    public void RemoveCollider(Collider collider, List<ContactEvent> events)
    {
        _nextOrder.Clear();
        foreach (var i in _order)
        {
            ref var s = ref _slots[i];
            if (s.A != collider && s.B != collider)
            {
                _nextOrder.Add(i);
                continue;
            }
            if (s.WasTouching)
            {
                events.Add(ToEvent(ContactEventKind.End, s));
            }
            Untrack(i);
        }
        (_order, _nextOrder) = (_nextOrder, _order);
    }

    private static ContactEvent ToEvent(ContactEventKind kind, in PairState s) =>
        new(kind, s.A, s.B, s.Normal, s.PointCount, s.Point0, s.Point1, s.RelativeVelocity);
}
