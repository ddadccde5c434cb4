/*
 * Holds the scene objects in the order their constructors ran, because each SceneObject registers
 * itself while it is being built. Destroyed objects stay listed until RemoveDestroyed sweeps them
 * out, so the searches test IsDestroyed themselves. They walk the list front to back, which puts
 * the oldest match first.
 */
namespace DigDrop.Platform.Runtime;

/// <summary>Every live scene object in creation order, which keeps searches deterministic.</summary>
public sealed class ObjectRegistry
{
    readonly List<SceneObject> _objects = new();

    public int Count => _objects.Count;
    /// <summary>
    /// This is the list itself, not a copy: it can include destroyed objects awaiting the sweep,
    /// and creating an object while enumerating it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<SceneObject> All => _objects;

    internal void Register(SceneObject sceneObject) => _objects.Add(sceneObject);

    internal void RemoveDestroyed() => _objects.RemoveAll(o => o.IsDestroyed);

    /// <summary>
    /// The result is a fresh list, so a caller can destroy or create objects while looping over it,
    /// as a scene unload does.
    /// </summary>
    public List<SceneObject> Roots()
    {
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Transform.Parent is null) roots.Add(o);
        return roots;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            // With includeInactive false, a Behaviour must also be enabled to match, while other
            // components need only an active object.
            foreach (var c in o.Components)
                if (c is T match && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) found.Add(match);
        }
        return found;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T match && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) return match;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) found.Add(o);
        return found;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }
}
