namespace DigDrop.Platform.UI;

/// <summary>
/// Sprites by name. Each is painted the first time it is asked for and kept for the process:
/// a painting depends on its painter alone, so it outlives engines and resets. Game code may add
/// its own painters next to the built-in ones.
/// </summary>
public static class SpriteLibrary
{
    static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    static SpriteLibrary()
    {
        SpriteArt.RegisterAll(Painters);
    }

    public static IEnumerable<string> Names => Painters.Keys;

    public static bool Has(string name) => Painters.ContainsKey(name);

    /// <summary>Adds or replaces a painter; a sprite painted by the one it replaces is painted again.</summary>
    public static void Register(string name, Func<Sprite> painter)
    {
        lock (Painted)
        {
            Painters[name] = painter;
            Painted.Remove(name);
        }
    }

    public static Sprite Get(string name)
    {
        lock (Painted)
        {
            if (Painted.TryGetValue(name, out var sprite)) return sprite;
            if (!Painters.TryGetValue(name, out var painter)) throw new KeyNotFoundException($"There is no sprite named '{name}'.");
            sprite = painter();
            Painted[name] = sprite;
            return sprite;
        }
    }
}
