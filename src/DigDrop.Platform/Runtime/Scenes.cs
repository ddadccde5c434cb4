namespace DigDrop.Platform.Runtime;

/// <summary>An asynchronous scene load: it completes at the start of a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, long requestedFrame)
    {
        Name = name;
        RequestedFrame = requestedFrame;
    }

    public string Name { get; }
    internal long RequestedFrame { get; }

    /// <summary>0 when asked for, 0.9 while the scene waits to be switched in, 1 when loaded.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>Scenes registered by name with a builder; loading one replaces every non-persistent object.</summary>
public sealed class Scenes
{
    readonly Engine _engine;
    readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    readonly List<SceneLoad> _pending = new();

    internal Scenes(Engine engine) => _engine = engine;

    public string ActiveScene { get; private set; } = "";
    public IEnumerable<string> Registered => _builders.Keys;
    public event Action<string>? Loaded;

    public void Register(string name, Action build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene at once. Unknown names are logged and change nothing.</summary>
    public bool Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return false;
        }
        UnloadCurrent();
        ActiveScene = name;
        using (_engine.Lifecycle.BeginBuild()) build();
        Loaded?.Invoke(name);
        return true;
    }

    public SceneLoad? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        var load = new SceneLoad(name, _engine.Clock.FrameCount);
        _pending.Add(load);
        return load;
    }

    /// <summary>Whether an asynchronous load of the scene has been asked for and not yet switched in.</summary>
    public bool IsLoading(string name) => _pending.Exists(l => l.Name == name);

    internal void CompletePendingLoads()
    {
        if (_pending.Count == 0) return;
        var due = _pending.FindAll(l => l.RequestedFrame < _engine.Clock.FrameCount);
        foreach (var load in due)
        {
            if (load.Progress < 0.9f)
            {
                load.Progress = 0.9f; // ready; switched in on the following frame
                continue;
            }
            _pending.Remove(load);
            Load(load.Name);
            load.Complete();
        }
    }

    void UnloadCurrent()
    {
        foreach (var root in _engine.Objects.Roots())
            if (!root.IsPersistent) _engine.Lifecycle.DestroyNow(root);
        _engine.Lifecycle.CompactAfterImmediateDestroy();
    }
}
