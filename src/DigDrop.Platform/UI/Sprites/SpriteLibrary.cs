using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Sprites by name. Each is painted the first time it is asked for and kept; game code may add
/// its own painters next to the built-in ones.
/// </summary>
public static class SpriteLibrary
{
    static readonly Dictionary<string, Func<Sprite>> Painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    static SpriteLibrary()
    {
        SpriteArt.RegisterAll(Painters);
        StaticState.Register(() => { lock (Painted) Painted.Clear(); });
    }

    public static IEnumerable<string> Names => Painters.Keys;

    public static bool Has(string name) => Painters.ContainsKey(name);

    public static void Register(string name, Func<Sprite> painter) => Painters[name] = painter;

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
