using System.Diagnostics;
using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.TerrainDemo;

/// <summary>
/// Plays one finger stroke through the pointer input at the start of the demo, so a capture taken a
/// couple of seconds in shows digging in progress, and logs the frame rate kept while it dug.
/// It writes the pointer with the input systems, ahead of the input surface, exactly as a host would.
/// </summary>
sealed class ScriptedStroke : Behaviour, IFrameSystem
{
    const int FirstFrame = 10;
    const int StrokeFrames = 150;

    static readonly Vector2[] Path =
    {
        new(0.25f, 0.12f), new(0.75f, 0.30f), new(0.30f, 0.50f), new(0.70f, 0.68f), new(0.40f, 0.88f),
    };

    readonly Stopwatch _clock = new();
    int _frame;

    protected override void Start() => Engine.Current.InputSystems.Insert(0, this);

    protected override void OnDestroy() => Engine.Current.InputSystems.Remove(this);

    public void Run(Engine engine)
    {
        _frame++;
        int step = _frame - FirstFrame;
        if (step < 0 || step > StrokeFrames) return;
        if (step == 0) _clock.Start();
        if (step == StrokeFrames)
        {
            // Writing nothing now lets the host's own pointer-up through, which ends the stroke.
            Log.Info($"Scripted stroke: {StrokeFrames / _clock.Elapsed.TotalSeconds:0.0} frames a second while digging");
            return;
        }
        var at = Along((float)step / StrokeFrames);
        engine.Input.SetPointer(new Vector2(at.X * engine.ScreenWidth, at.Y * engine.ScreenHeight), down: true);
    }

    static Vector2 Along(float t)
    {
        float scaled = t * (Path.Length - 1);
        int segment = Math.Min((int)scaled, Path.Length - 2);
        return Vector2.Lerp(Path[segment], Path[segment + 1], scaled - segment);
    }
}
