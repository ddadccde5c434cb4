namespace DigDrop.Platform.Runtime;

/// <summary>The engine's notion of time: the game clock, the frame's duration and the fixed physics step.</summary>
public sealed class Clock
{
    public const float MaxFrameTime = 0.1f;
    public const float PhysicsStep = 0.02f;

    double _accumulator;
    bool _restartPhysicsSteps;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame, capped so a stall does not explode the simulation.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while physics-step hooks and the simulation run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Seconds per frame step as game code sees it: the physics step inside physics hooks.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameTime;

    internal void BeginFrame(float rawFrameTime)
    {
        FrameCount++;
        FrameTime = Math.Clamp(rawFrameTime, 0f, MaxFrameTime);
        Time += FrameTime;
        if (_restartPhysicsSteps) _accumulator = 0;
        _restartPhysicsSteps = false;
        _accumulator += FrameTime;
    }

    /// <summary>
    /// Drops the part of a physics step left over from earlier frames, so a level loaded inside a
    /// running engine (the editor's play-test, a replay after another level) takes its physics steps
    /// on the same frames as in a fresh engine: from the next frame, the one its scene loads in, as if
    /// the clock had started with that frame. Asked between frames or during one, the answer is the
    /// same; dropping the remainder at once would leave a step's worth more or less depending on
    /// whether this frame's physics had run yet.
    /// </summary>
    public void RestartPhysicsSteps() => _restartPhysicsSteps = true;

    /// <summary>Takes one physics step from the accumulator when a whole one is due.</summary>
    internal bool TakePhysicsStep()
    {
        // A small tolerance keeps 1/50 s frames from skipping a step through rounding.
        if (_accumulator + 1e-9 < PhysicsStep) return false;
        _accumulator -= PhysicsStep;
        PhysicsStepCount++;
        return true;
    }
}

/// <summary>Static access to the running engine's clock for game code.</summary>
public static class GameTime
{
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;
    public static float Time => (float)Engine.Current.Clock.Time;
    public static long FrameCount => Engine.Current.Clock.FrameCount;
    public static float FixedDeltaTime => Clock.PhysicsStep;
}
