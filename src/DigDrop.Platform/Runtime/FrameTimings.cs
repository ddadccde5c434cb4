using System.Diagnostics;

namespace DigDrop.Platform.Runtime;

/// <summary>
/// Where the last frame's time went, in milliseconds: physics (physics-step hooks and the
/// simulation), updates (input routing, frame and late updates, timed calls, routines) and drawing.
/// </summary>
public sealed class FrameTimings
{
    public double PhysicsMs { get; private set; }
    public double UpdateMs { get; private set; }
    public double DrawingMs { get; private set; }
    public double TotalMs { get; private set; }

    internal void Record(long started, long physicsStarted, long updateStarted, long drawingStarted, long drawingEnded, long ended)
    {
        PhysicsMs = Milliseconds(physicsStarted, updateStarted);
        UpdateMs = Milliseconds(updateStarted, drawingStarted);
        DrawingMs = Milliseconds(drawingStarted, drawingEnded);
        TotalMs = Milliseconds(started, ended);
    }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
