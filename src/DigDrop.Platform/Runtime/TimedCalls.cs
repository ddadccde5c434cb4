/*
 * Schedules parameterless methods of a behaviour by name and calls them once the engine clock
 * reaches their due time. Schedule finds the method by reflection and binds it to its owner, and
 * Run fires what is due. Cancelling only marks an entry, so it can happen while Run is in
 * progress; marked entries are removed at the end of a pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DigDrop.Platform.Runtime;

/// <summary>Calls of a behaviour's operation by name, once after a delay or repeatedly.</summary>
public sealed class TimedCalls
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Operation;
        public required Action Call;
        public double DueAt;
        public float RepeatEvery;
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are cached as null too, so a missing name is searched for once per type but
    /// logged on each attempt.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    readonly Engine _engine;
    readonly List<Entry> _entries = new();
    Entry[] _buffer = new Entry[16];

    internal TimedCalls(Engine engine) => _engine = engine;

    internal void Schedule(Behaviour owner, string operation, float seconds, float repeatEvery)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{operation} couldn't be called.");
            return;
        }
        // The method must return void to fit an Action; binding throws otherwise.
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _entries.Add(new Entry
        {
            Owner = owner, Operation = operation, Call = call,
            DueAt = _engine.Clock.Time + Math.Max(0f, seconds), RepeatEvery = repeatEvery,
        });
    }

    internal void Cancel(Behaviour owner, string? operation)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    internal void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    internal bool IsPending(Behaviour owner, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Operation == operation) return true;
        return false;
    }

    internal void Run()
    {
        int count = _entries.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new Entry[Math.Max(count, _buffer.Length * 2)];
        // The copy lets a called operation schedule more entries, which wait for the next Run.
        _entries.CopyTo(_buffer);
        double now = _engine.Clock.Time;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var e = _buffer[i];
            _buffer[i] = null!;
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; anyFinished = true; continue; }
            if (e.DueAt > now) continue;
            // The entry is updated before the call, so an operation can cancel its repetition or
            // reschedule itself. Repeats count from the due time, not from now: due at 2, every
            // 0.5, run at 3.1, it fires once and is next due at 2.5, so the following Run fires it
            // again.
            if (e.RepeatEvery > 0f) e.DueAt += e.RepeatEvery;
            else { e.Cancelled = true; anyFinished = true; }
            e.Call();
        }
        if (anyFinished) _entries.RemoveAll(e => e.Cancelled);
    }
}
