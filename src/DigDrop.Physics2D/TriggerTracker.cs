/*
 * Turns per-substep overlap reports into Enter, Stay and Exit events. RecordOverlap marks the
 * pairs touching in a substep, EndSubstep compares those marks with the remembered state and
 * clears them, and EndStep, called after the last substep, adds Stay for pairs that did not enter
 * during the step. The pair list holds the state, and a dictionary maps each pair's key to its
 * list position.
 */
namespace DigDrop.Physics2D;

/// <summary>
/// Overlap state of trigger pairs, updated every substep so a fast body crossing a thin trigger within one
/// step still produces an enter and an exit.
/// </summary>
internal sealed class TriggerTracker
{
    private struct PairState
    {
        public Collider Trigger;
        public Collider Other;
        public bool Overlapping;
        public bool OverlapsNow;
        public bool EnteredThisStep;
    }

    private readonly List<PairState> _pairs = [];
    private readonly Dictionary<long, int> _index = [];

    public void RecordOverlap(Collider trigger, Collider other)
    {
        var key = ContactTracker.Key(trigger, other);
        if (!_index.TryGetValue(key, out var i))
        {
            i = _pairs.Count;
            _index.Add(key, i);
            _pairs.Add(new PairState { Trigger = trigger, Other = other });
        }
        // PairState is a struct, so the list's indexer would return a copy; the span writes the
        // flag into the stored element. Repeated reports of a pair in one substep just set it
        // again.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pairs)[i].OverlapsNow = true;
    }

    /// <summary>
    /// A pair without a report exits only if at least one of its bodies has ActiveWhenPaired set;
    /// otherwise it keeps overlapping and goes on giving Stay.
    /// </summary>
    public void EndSubstep(List<TriggerEvent> events)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pairs);
        var anyGone = false;
        for (var i = 0; i < span.Length; i++)
        {
            ref var s = ref span[i];
            if (s.OverlapsNow && !s.Overlapping)
            {
                s.Overlapping = true;
                s.EnteredThisStep = true;
                events.Add(new TriggerEvent(TriggerEventKind.Enter, s.Trigger, s.Other));
            }
            else if (!s.OverlapsNow && s.Overlapping && (s.Trigger.Body.ActiveWhenPaired || s.Other.Body.ActiveWhenPaired))
            {
                s.Overlapping = false;
                events.Add(new TriggerEvent(TriggerEventKind.Exit, s.Trigger, s.Other));
            }
            s.OverlapsNow = false;
            anyGone |= !s.Overlapping;
        }
        if (anyGone)
        {
            // Removal waits until the loop is over because the span points into the list's
            // storage, and it shifts later pairs down, so the stored positions must be rebuilt.
            _pairs.RemoveAll(s => !s.Overlapping);
            Reindex();
        }
    }

    public void EndStep(List<TriggerEvent> events)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pairs);
        for (var i = 0; i < span.Length; i++)
        {
            ref var s = ref span[i];
            // A pair entering in substep 1 gives Enter now and its first Stay at the end of the
            // next step.
            if (!s.EnteredThisStep)
            {
                events.Add(new TriggerEvent(TriggerEventKind.Stay, s.Trigger, s.Other));
            }
            s.EnteredThisStep = false;
        }
    }

    public void RemoveCollider(Collider collider, List<TriggerEvent> events)
    {
        foreach (var s in _pairs)
        {
            if (s.Trigger == collider || s.Other == collider)
            {
                events.Add(new TriggerEvent(TriggerEventKind.Exit, s.Trigger, s.Other));
            }
        }
        if (_pairs.RemoveAll(s => s.Trigger == collider || s.Other == collider) > 0)
        {
            Reindex();
        }
    }

    private void Reindex()
    {
        _index.Clear();
        for (var i = 0; i < _pairs.Count; i++)
        {
            _index.Add(ContactTracker.Key(_pairs[i].Trigger, _pairs[i].Other), i);
        }
    }
}
