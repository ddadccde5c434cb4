/*
 * Ties a Transform to a list of components and a cached activity flag. Construction registers the
 * object with the current engine, and the engine's lifecycle is told about added components,
 * activity changes and destruction requests. A change of the own switch or of the parent goes
 * through RefreshActiveInHierarchy, which only detects a difference; ApplyActiveInHierarchy then
 * writes the flags down the subtree. The static searches ask the current engine's registry, while
 * Destroy uses the engine the target was created in.
 */
namespace DigDrop.Platform.Runtime;

/// <summary>An object of the scene: a named, tagged node of the transform tree that carries components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    /// <summary>
    /// Caches the own switch combined with those of the ancestors. A child that is switched on
    /// below a switched-off parent has ActiveSelf true and ActiveInHierarchy false.
    /// </summary>
    bool _activeInHierarchy = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = Engine.Current;
        Engine.Objects.Register(this);
        // Parenting comes last because SetParent calls back into ParentChanged, which needs
        // Transform and Engine to be set. Without keeping the world placement, the new object sits
        // at the parent's origin.
        if (parent is not null) Transform.SetParent(parent, keepWorldPlacement: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    internal Engine Engine { get; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Survives scene loads (applies to the whole tree of its root).</summary>
    public bool IsPersistent { get; private set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public SceneObject Root
    {
        get
        {
            var node = Transform;
            while (node.Parent is not null) node = node.Parent;
            return node.Object;
        }
    }

    /// <summary>
    /// The flag goes to whichever object is the root at the time of the call and stays on that
    /// object if the tree is rearranged later.
    /// </summary>
    public void MarkPersistent() => Root.IsPersistent = true;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void ParentChanged() => RefreshActiveInHierarchy();

    void RefreshActiveInHierarchy()
    {
        // An object without a parent is treated as if its parent were active.
        bool now = _activeSelf && (Transform.Parent?.Object._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        // The cached flag is not written here, so it still holds the old value when the lifecycle
        // is called.
        Engine.Lifecycle.ActivationChanging(this, now);
    }

    /// <summary>Sets the cached flag for this subtree; the lifecycle decides what to notify.</summary>
    internal void ApplyActiveInHierarchy(bool active, List<SceneObject> changed)
    {
        bool now = active && _activeSelf;
        // An unchanged flag ends the descent, because nothing below depends on anything else that
        // changed. If a parent is switched on, a child whose own switch is off stays inactive and
        // its subtree is left alone.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Adding before the recursion lists a parent ahead of its descendants.
        changed.Add(this);
        foreach (var child in Transform.Children) child.Object.ApplyActiveInHierarchy(now, changed);
    }

    // Components ---------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        // The lifecycle is told last, when the component is already attached and can be found
        // through GetComponent.
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// When several components match, the one added first wins. T may be an interface, as the
    /// constraint only asks for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type is declared as not nullable.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        return found;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search unless includeInactive is
        // set.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The list holds this object's own matches first, then each child's subtree in turn. Unlike
    /// the registry's searches, it does not look at whether a Behaviour is enabled.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>
    /// One list is passed down the recursion, so no level has to build and merge its own.
    /// </summary>
    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// The search begins with this object itself and passes through inactive ancestors as well.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var found = node.Object.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Looks at direct children only, and inactive ones can match.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Object.Name == name) return child.Object;
        return null;
    }

    public override string ToString() => Name;

    // Engine-wide queries and destruction ---------------------------------------------------

    public static void Destroy(SceneObject target) => target.Engine.Lifecycle.RequestDestroy(target);
    public static void Destroy(Component target) => target.Object.Engine.Lifecycle.RequestDestroy(target);
    public static void Destroy(SceneObject target, float seconds) => target.Engine.Lifecycle.RequestDestroy(target, seconds);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.Objects.FindAll<T>(includeInactive);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.Objects.FindFirst<T>(includeInactive);
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Objects.FindWithTag(tag);
    public static List<SceneObject> FindObjectsWithTag(string tag) => Engine.Current.Objects.FindAllWithTag(tag);
    /// <summary>
    /// Finds active objects only; a switched-off object is not returned even if its name matches.
    /// </summary>
    public static SceneObject? Find(string name) => Engine.Current.Objects.FindByName(name);
}
