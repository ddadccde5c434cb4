/*
 * Runs iterators as routines spread over frames. Start takes the first step at once; later passes
 * resume a routine when its wait is over, and Advance steps its innermost iterator until a yielded
 * value schedules a new wait. RunTimed and RunEndOfFrame share one list and one buffer, with
 * AtEndOfFrame deciding which of the two passes a routine belongs to. Stopping only sets IsDone,
 * and the next pass drops the routine from the list.
 */
using System.Collections;

namespace DigDrop.Platform.Runtime;

/// <summary>A waiting routine: an iterator stepped by the engine, owned by the behaviour that started it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps.Push(steps);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    /// <summary>
    /// The top is the innermost iterator; the ones below stay paused until it ends.
    /// </summary>
    internal Stack<IEnumerator> Steps { get; } = new();
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool AtEndOfFrame;
    internal Routine? WaitingFor;
}

/// <summary>Steps every routine at its point of the frame.</summary>
public sealed class RoutineRunner
{
    readonly Engine _engine;
    readonly List<Routine> _routines = new();
    Routine[] _buffer = new Routine[16];

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// Finished and stopped routines are still counted until the next pass removes them.
    /// </summary>
    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine couldn't be started because the object '{owner.Name}' is inactive!");
            routine.IsDone = true;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine); // the first step runs at once, as the caller expects
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Resumes the routines whose wait is over (seconds, next frame, finished routine).</summary>
    internal void RunTimed() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        // The pass works on a snapshot because a step may start further routines and grow the
        // list. Those already took their first step in Start and wait for a later pass.
        int count = _routines.Count;
        if (_buffer.Length < count) _buffer = new Routine[Math.Max(count, _buffer.Length * 2)];
        _routines.CopyTo(_buffer);
        for (int i = 0; i < count; i++)
        {
            var r = _buffer[i];
            // Clearing the slot keeps the buffer from holding finished routines in memory.
            _buffer[i] = null!;
            if (r.IsDone || r.AtEndOfFrame != endOfFrame) continue;
            if (!endOfFrame && !IsWaitOver(r)) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    bool IsWaitOver(Routine r)
    {
        // A routine that was stopped counts as done too, so whoever waits for it is released.
        if (r.WaitingFor is { IsDone: false }) return false;
        return _engine.Clock.FrameCount >= r.ResumeFrame && _engine.Clock.Time >= r.ResumeAt;
    }

    void Advance(Routine r)
    {
        r.WaitingFor = null;
        r.AtEndOfFrame = false;
        while (r.Steps.Count > 0)
        {
            var top = r.Steps.Peek();
            if (!top.MoveNext())
            {
                // The outer iterator continues within the same call, so the end of a nested one
                // costs no extra frame.
                r.Steps.Pop();
                continue;
            }
            if (ScheduleWait(r, top.Current)) return;
        }
        r.IsDone = true;
    }

    /// <summary>Answers false when the yielded value is a nested routine to step at once.</summary>
    bool ScheduleWait(Routine r, object? yielded)
    {
        long frame = _engine.Clock.FrameCount;
        switch (yielded)
        {
            case WaitSeconds wait:
                r.ResumeAt = _engine.Clock.Time + wait.Duration;
                // A wait of zero or less still skips to the next frame: yielded in frame 7, it
                // resumes in frame 8. A positive wait depends on time alone: 0.5 seconds yielded
                // at time 10 resumes in the first timed pass at 10.5 or later.
                r.ResumeFrame = frame + (wait.Duration <= 0 ? 1 : 0);
                return true;
            case Wait.WaitEndOfFrame:
                // ResumeFrame needs no value here, since the end-of-frame pass does not call
                // IsWaitOver.
                r.AtEndOfFrame = true;
                r.ResumeAt = 0;
                return true;
            case Routine other:
                r.WaitingFor = other;
                r.ResumeAt = 0;
                r.ResumeFrame = frame + 1;
                return true;
            case IEnumerator nested:
                r.Steps.Push(nested);
                return false;
            // Null and unrecognised values wait for one frame.
            default:
                r.ResumeAt = 0;
                r.ResumeFrame = frame + 1;
                return true;
        }
    }
}
