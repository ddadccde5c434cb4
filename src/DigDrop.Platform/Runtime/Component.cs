namespace DigDrop.Platform.Runtime;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component
{
    SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;

    /// <summary>Creation has run (it waits while a tree is being built or its object is off).</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True from the moment destruction is asked for.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Gone for good: destruction was asked for and has happened, or the object went with it.</summary>
    public bool IsAlive => !IsDestroyed && !Object.IsDestroyed;

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Runs once when the component comes to exist in an active tree.</summary>
    protected virtual void Awake() { }

    internal void RunAwake() => Awake();

    /// <summary>Runs once when the component or its object is destroyed (after it was created).</summary>
    protected virtual void OnDestroy() { }

    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Object.Tag == tag;
}
