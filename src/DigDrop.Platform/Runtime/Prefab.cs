namespace DigDrop.Platform.Runtime;

/// <summary>
/// A factory for an object tree. Every instance is built fresh by code with creation held back
/// until the whole tree exists, exactly as a scene is built.
/// </summary>
public sealed class Prefab(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null)
    {
        var engine = Engine.Current;
        SceneObject root;
        using (engine.Lifecycle.BeginBuild())
        {
            root = build();
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        return root;
    }
}

/// <summary>Prefabs reachable by name ("Prebuilds/Room A") and by folder ("Prebuilds").</summary>
public static class Resources
{
    static readonly List<(string Path, Prefab Prefab)> Entries = new();

    public static void Register(string path, Prefab prefab)
    {
        Entries.RemoveAll(e => e.Path == path);
        Entries.Add((path, prefab));
    }

    public static Prefab? Load(string path)
    {
        foreach (var e in Entries)
            if (e.Path == path) return e.Prefab;
        return null;
    }

    /// <summary>Everything directly inside a folder, in the order it was registered.</summary>
    public static List<Prefab> LoadAll(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        var found = new List<Prefab>();
        foreach (var e in Entries)
            if (e.Path.StartsWith(prefix, StringComparison.Ordinal) && e.Path.IndexOf('/', prefix.Length) < 0) found.Add(e.Prefab);
        return found;
    }

    public static void Clear() => Entries.Clear();
}
