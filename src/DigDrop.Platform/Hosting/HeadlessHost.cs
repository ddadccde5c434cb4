using System.Numerics;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed frame time, with scripted pointer and key input,
/// so a run is a pure function of its script and seed.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    Vector2 _pointer;
    bool _pointerDown;

    public HeadlessHost(Engine? engine = null, float frameTime = 1f / 60f)
    {
        Engine = engine ?? new Engine();
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public float FrameTime { get; set; }

    public void Run(int? maxFrames = null)
    {
        for (int frame = 0; !Engine.QuitRequested && (maxFrames is null || frame < maxFrames); frame++) Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.SetPointer(_pointer, _pointerDown);
            Engine.Tick(FrameTime);
        }
    }

    /// <summary>Steps until the condition holds; answers false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen)
    {
        _pointer = screen;
        _pointerDown = true;
    }

    public void PointerMove(Vector2 screen) => _pointer = screen;

    public void PointerUp(Vector2? screen = null)
    {
        if (screen is { } at) _pointer = at;
        _pointerDown = false;
    }

    /// <summary>Presses, drags in a straight line over the given frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        PointerUp();
        Step();
    }

    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>The key counts as pressed during the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.Press(key);

    public void Type(string text) => Engine.Input.Type(text);
}
