using System.Collections.Concurrent;
using System.Diagnostics;
using DigDrop.Platform.Backend;
using DigDrop.Platform.Device;
using DigDrop.Platform.Input;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Storage;

namespace DigDrop.Platform.Runtime;

/// <summary>A system the engine steps at a fixed point of the frame (physics, the event system, drawing).</summary>
public interface IFrameSystem
{
    void Run(Engine engine);
}

/// <summary>
/// The runtime: it owns every scene object and runs the frame in a fixed order, so a run is a
/// pure function of its inputs, its frame times and its random seed.
/// </summary>
public sealed class Engine
{
    static Engine? _current;
    readonly ConcurrentQueue<Action> _posted = new();
    Behaviour[] _stepBuffer = new Behaviour[64];

    public Engine()
    {
        Clock = new Clock();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        TimedCalls = new TimedCalls(this);
        Scenes = new Scenes(this);
        Input = new InputState();
        MainThreadId = Environment.CurrentManagedThreadId;
        _current = this;
        Physics = new PhysicsSystem(this);
        InputSystems.Add(Physics.PointerOver);
    }

    /// <summary>The engine game code runs in; the last one created.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");
    public static bool HasCurrent => _current is not null;

    public Clock Clock { get; }
    public ObjectRegistry Objects { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public TimedCalls TimedCalls { get; }
    public Scenes Scenes { get; }
    public InputState Input { get; }
    public int MainThreadId { get; }

    /// <summary>Window size in pixels; the headless host keeps the default window's.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The 2D physics world, stepped after the physics-step hooks of every fixed step.</summary>
    public PhysicsSystem Physics { get; }

    /// <summary>Pointer and key routing (the UI event system and anything that reads the pointer).</summary>
    public List<IFrameSystem> InputSystems { get; } = new();

    /// <summary>Draws the frame; absent when headless.</summary>
    public IFrameSystem? Renderer { get; set; }

    /// <summary>Run after everything else of the frame, for example to flush the store to disk.</summary>
    public List<IFrameSystem> FrameEndSystems { get; } = new();

    KeyValueStore? _store;
    DeviceServices? _device;

    /// <summary>The player's store, opened from the data folder on first use and flushed every frame.</summary>
    public KeyValueStore Store
    {
        get
        {
            if (_store is null)
            {
                _store = new KeyValueStore(DataFolder.File("store.json"));
                FrameEndSystems.Add(new StoreFlushSystem(_store));
            }
            return _store;
        }
    }

    public DeviceServices Device => _device ??= new DeviceServices(this);

    /// <summary>The game's connection to its backend; absent until the host has set one up.</summary>
    public BackendClient? Backend { get; set; }

    public bool QuitRequested { get; private set; }
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window's title; the window host shows it when it changes (the editor names its file here).</summary>
    public string? WindowTitle { get; set; }

    /// <summary>
    /// Asked when the window's close button is pressed; answering false keeps the window open, for
    /// a scene that must ask first (the editor with unsaved changes). Without it the window closes.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Runs one frame of the given duration in the engine's fixed order.</summary>
    public void Tick(float frameTime)
    {
        long started = Stopwatch.GetTimestamp();
        _current = this;
        Clock.BeginFrame(frameTime);
        while (_posted.TryDequeue(out var work)) work();
        Scenes.CompletePendingLoads();
        Lifecycle.RunStarts();

        long physicsStarted = Stopwatch.GetTimestamp();
        while (Clock.TakePhysicsStep())
        {
            Clock.InPhysicsStep = true;
            Step(StepHook.FixedUpdate);
            Physics.Run(this);
            Clock.InPhysicsStep = false;
        }

        long updateStarted = Stopwatch.GetTimestamp();
        // By index: a system may add another (the UI installs its event system when first needed).
        for (int i = 0; i < InputSystems.Count; i++) InputSystems[i].Run(this);
        Step(StepHook.Update);
        TimedCalls.Run();
        Routines.RunTimed();
        Lifecycle.RunTimedDestroys();
        Step(StepHook.LateUpdate);
        long drawingStarted = Stopwatch.GetTimestamp();
        Renderer?.Run(this);
        long drawingEnded = Stopwatch.GetTimestamp();
        Routines.RunEndOfFrame();
        Lifecycle.FlushDestroyed();
        for (int i = 0; i < FrameEndSystems.Count; i++) FrameEndSystems[i].Run(this);
        Input.EndFrame();
        Timings.Record(started, physicsStarted, updateStarted, drawingStarted, drawingEnded, Stopwatch.GetTimestamp());
    }

    /// <summary>How long the last frame's parts took, for profiling.</summary>
    public FrameTimings Timings { get; } = new();

    enum StepHook { FixedUpdate, Update, LateUpdate }

    void Step(StepHook hook)
    {
        var behaviours = Lifecycle.Behaviours;
        int count = behaviours.Count;
        if (_stepBuffer.Length < count) _stepBuffer = new Behaviour[Math.Max(count, _stepBuffer.Length * 2)];
        behaviours.CopyTo(_stepBuffer);
        for (int i = 0; i < count; i++)
        {
            var b = _stepBuffer[i];
            _stepBuffer[i] = null!;
            if (!b.IsStarted || !b.IsActiveAndEnabled) continue;
            switch (hook)
            {
                case StepHook.FixedUpdate: b.RunFixedUpdate(); break;
                case StepHook.Update: b.RunUpdate(); break;
                default: b.RunLateUpdate(); break;
            }
        }
    }
}
