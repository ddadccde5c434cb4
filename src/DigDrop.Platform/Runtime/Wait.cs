namespace DigDrop.Platform.Runtime;

/// <summary>What a waiting routine yields to say how long it waits.</summary>
public static class Wait
{
    /// <summary>Waits the given seconds of game time. Cache the result to keep a hot loop free of garbage.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the next frame (yielding null does the same).</summary>
    public static readonly object NextFrame = new WaitNextFrame();

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static readonly object EndOfFrame = new WaitEndOfFrame();

    sealed class WaitNextFrame;
    internal sealed class WaitEndOfFrame;
}

public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}
