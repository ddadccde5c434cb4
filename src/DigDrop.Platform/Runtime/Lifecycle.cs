/*
 * Runs the Awake, OnEnable, Start, OnDisable and OnDestroy hooks and keeps the behaviour list that
 * Engine.Step walks. An added component is created and enabled at once, or held back until the
 * outermost build scope ends. Enabling queues a behaviour for RunStarts, which Tick calls before
 * the physics steps. Destruction has two stages: a request marks the target immediately, and
 * FlushDestroyed tears it down near the end of the frame. DestroyNow does both at once, and
 * CompactAfterImmediateDestroy must follow to purge the lists.
 */
namespace DigDrop.Platform.Runtime;

/// <summary>
/// Decides when components are created, switched on and off, started and destroyed, so that
/// every component sees the same order whether it came from a scene, a prefab or a script.
/// </summary>
public sealed class Lifecycle
{
    readonly Engine _engine;
    readonly List<Component> _heldBack = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// At is game time, which advances by the capped frame time, so a long stall postpones these.
    /// </summary>
    readonly List<(SceneObject Target, double At)> _timedDestroys = new();
    readonly List<SceneObject> _changedScratch = new();
    /// <summary>
    /// Counts nested builds; only the return to 0 creates what was held back.
    /// </summary>
    int _buildDepth;

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Every created behaviour, in creation order: the order in which they are stepped.</summary>
    internal List<Behaviour> Behaviours { get; } = new();

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Holds back creation until the returned scope ends and the whole tree exists.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_heldBack.Count == 0) return;
        var ordered = InHierarchyOrder(_heldBack);
        // Emptied before any hook runs, so a build opened inside an Awake starts with its own
        // empty list.
        _heldBack.Clear();

        // Two passes: every Awake of the build runs before this method enables anything, so an
        // OnEnable can rely on the other active components of the tree being created.
        var created = new List<Component>(ordered.Count);
        foreach (var component in ordered)
            if (Create(component)) created.Add(component);
        // Checked again here because an Awake or an earlier OnEnable may have switched this one
        // off or destroyed it.
        foreach (var component in created)
            if (component is Behaviour b && b.IsActiveAndEnabled) Enable(b);
    }

    internal void ComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _heldBack.Add(component);
            return;
        }
        if (Create(component) && component is Behaviour b && b.IsActiveAndEnabled) Enable(b);
    }

    /// <summary>Runs creation unless the object is off (it then waits for activation).</summary>
    bool Create(Component component)
    {
        if (component.IsCreated || component.IsDestroyed || component.Object.IsDestroyed) return false;
        // Nothing is lost by refusing: ActivationChanging tries again when the object becomes
        // active.
        if (!component.Object.ActiveInHierarchy) return false;
        // Set before Awake so that a nested attempt to create the same component does nothing.
        // Joining the list before Awake also makes a behaviour step ahead of those its Awake adds.
        component.IsCreated = true;
        if (component is Behaviour b) Behaviours.Add(b);
        component.RunAwake();
        return true;
    }

    internal void Enable(Behaviour behaviour)
    {
        behaviour.RunOnEnable();
        // Start is queued once in a lifetime; later enables run OnEnable only.
        if (!behaviour.IsStarted && !behaviour.IsInStartQueue)
        {
            behaviour.IsInStartQueue = true;
            _startQueue.Add(behaviour);
        }
    }

    internal void Disable(Behaviour behaviour) => behaviour.RunOnDisable();

    internal void ActivationChanging(SceneObject root, bool nowActive)
    {
        _changedScratch.Clear();
        // An object without a parent counts as having an active one.
        root.ApplyActiveInHierarchy(root.Transform.Parent?.Object.ActiveInHierarchy ?? true, _changedScratch);
        // Copied because the hooks below may switch other objects, which clears and refills the
        // shared scratch list.
        var changed = _changedScratch.ToArray();

        if (nowActive)
        {
            var switchedOn = new List<Component>();
            foreach (var o in changed)
                foreach (var c in o.Components.ToArray())
                {
                    // Components created in an earlier active spell only need enabling; the others
                    // get their Awake first. Enabling waits until the loop has gone through all
                    // changed objects.
                    if (c.IsCreated) switchedOn.Add(c);
                    // While a tree is being built, creation waits for the build to end.
                    else if (_buildDepth > 0) { if (!_heldBack.Contains(c)) _heldBack.Add(c); }
                    else if (Create(c)) switchedOn.Add(c);
                }
            foreach (var c in switchedOn)
                if (c is Behaviour b && b.IsActiveAndEnabled) Enable(b);
        }
        else
        {
            foreach (var o in changed)
                foreach (var c in o.Components.ToArray())
                    if (c is Behaviour b && b.IsCreated && !b.IsDestroyed && b.Enabled)
                    {
                        _engine.Routines.StopAll(b);
                        Disable(b);
                    }
        }
    }

    internal void RunStarts()
    {
        int count = _startQueue.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            if (b.IsDestroyed || b.Object.IsDestroyed || b.IsStarted)
            {
                b.IsInStartQueue = false;
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                // Packs waiting entries at the front. kept never exceeds i, so no unread entry is
                // overwritten.
                _startQueue[kept++] = b; // starts when it is first switched on
                continue;
            }
            // Set before Start, so switching off and on inside Start does not queue it again.
            b.IsStarted = true;
            b.IsInStartQueue = false;
            b.RunStart();
        }
        // Behaviours queued while starting others wait for the next frame.
        int added = _startQueue.Count - count;
        // With A, B (off) and C queued, and C's Start queueing D, kept is 1 and added is 1: D
        // moves to index 1, two entries are removed, and B and D remain.
        for (int i = 0; i < added; i++) _startQueue[kept + i] = _startQueue[count + i];
        _startQueue.RemoveRange(kept + added, _startQueue.Count - kept - added);
    }

    // Destruction ------------------------------------------------------------------------

    internal void RequestDestroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        // Marks the whole subtree now, so IsAlive is false and stepping skips it although teardown
        // comes later.
        MarkDestroyed(target);
        _destroyObjects.Add(target);
    }

    internal void RequestDestroy(SceneObject target, double seconds)
    {
        if (seconds <= 0) RequestDestroy(target);
        else _timedDestroys.Add((target, _engine.Clock.Time + seconds));
    }

    internal void RequestDestroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyed = true;
        _destroyComponents.Add(target);
    }

    static void MarkDestroyed(SceneObject target)
    {
        target.IsDestroyed = true;
        foreach (var c in target.Components) c.IsDestroyed = true;
        foreach (var child in target.Transform.Children) MarkDestroyed(child.Object);
    }

    internal void RunTimedDestroys()
    {
        // Goes backwards so RemoveAt does not shift entries still to be visited. Of several due in
        // one frame, the last added is therefore requested first.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            if (_timedDestroys[i].At <= _engine.Clock.Time)
            {
                var target = _timedDestroys[i].Target;
                _timedDestroys.RemoveAt(i);
                RequestDestroy(target);
            }
    }

    /// <summary>Tears down everything whose destruction was asked for this frame.</summary>
    internal void FlushDestroyed()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0) return;
        // An OnDestroy may ask for more destruction, so batches are copied out and the loop
        // repeats until none is left.
        while (_destroyComponents.Count > 0)
        {
            var batch = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in batch) TearDown(c, detach: true);
        }
        while (_destroyObjects.Count > 0)
        {
            var batch = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in batch) TearDownTree(o, isTop: true);
        }
        Behaviours.RemoveAll(b => b.IsDestroyed);
        _engine.Objects.RemoveDestroyed();
    }

    /// <summary>Immediate teardown, used when a scene replaces the current one.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (!target.IsDestroyed) MarkDestroyed(target);
        TearDownTree(target, isTop: true);
    }

    internal void CompactAfterImmediateDestroy()
    {
        Behaviours.RemoveAll(b => b.IsDestroyed);
        _engine.Objects.RemoveDestroyed();
        // RunStarts would drop destroyed entries itself, but clearing them here releases the old
        // scene's objects at once.
        _startQueue.RemoveAll(b => b.IsDestroyed);
        _timedDestroys.RemoveAll(t => t.Target.IsDestroyed);
    }

    void TearDownTree(SceneObject target, bool isTop)
    {
        // Read before any hook runs, and passed on so TearDown knows whether OnDisable is still
        // owed.
        bool wasActive = target.ActiveInHierarchy;
        foreach (var c in target.Components.ToArray()) TearDown(c, detach: false, wasActive);
        foreach (var child in target.Transform.Children.ToArray()) TearDownTree(child.Object, isTop: false);
        // Only the top is unlinked from its parent; descendants stay linked inside the discarded
        // tree.
        if (isTop) target.Transform.Parent?.DetachChildForDestroy(target.Transform);
    }

    void TearDown(Component c, bool detach, bool objectWasActive = true)
    {
        // A component whose Awake never ran gets no OnDisable or OnDestroy either.
        if (c.IsCreated)
        {
            if (c is Behaviour b)
            {
                _engine.Routines.StopAll(b);
                _engine.TimedCalls.CancelAllOf(b);
                // On an inactive object OnDisable already ran when it was switched off, so it is
                // not repeated.
                if (b.Enabled && objectWasActive && c.Object.ActiveInHierarchy) b.RunOnDisable();
            }
            // Cleared before OnDestroy, so a second teardown of the same component skips the
            // hooks.
            c.IsCreated = false;
            c.RunOnDestroy();
        }
        if (detach) c.Object.RemoveComponent(c);
    }

    /// <summary>
    /// Roots keep the order in which their first component was added; within a root, parents come
    /// before children. If a child's component was added before its parent's, the parent's is still
    /// created first.
    /// </summary>
    static List<Component> InHierarchyOrder(List<Component> components)
    {
        var pending = new HashSet<Component>(components);
        var roots = new List<SceneObject>();
        var seenRoots = new HashSet<SceneObject>();
        foreach (var c in components)
        {
            var root = c.Object.Root;
            if (seenRoots.Add(root)) roots.Add(root);
        }
        var ordered = new List<Component>(components.Count);
        foreach (var root in roots) Collect(root, pending, ordered);
        return ordered;
    }

    static void Collect(SceneObject node, HashSet<Component> pending, List<Component> ordered)
    {
        // The tree may also hold components that exist already, so only the held-back ones are
        // taken.
        foreach (var c in node.Components)
            if (pending.Contains(c)) ordered.Add(c);
        foreach (var child in node.Transform.Children) Collect(child.Object, pending, ordered);
    }
}

/// <summary>Ends a build when disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    readonly Lifecycle _lifecycle;
    internal BuildScope(Lifecycle lifecycle) => _lifecycle = lifecycle;
    /// <summary>
    /// Each call lowers the build depth by one, so dispose exactly once per BeginBuild.
    /// </summary>
    public void Dispose() => _lifecycle.EndBuild();
}
