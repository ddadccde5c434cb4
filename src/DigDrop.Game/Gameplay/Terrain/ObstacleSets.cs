using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Where the obstacle sets are registered. The sets directly in the folder are the draw of every
/// region that names none; the levels built on that draw depend on it staying as it is, so sets
/// added later sit one level deeper and are picked only by a region that names them.
/// </summary>
public static class ObstacleSets
{
    public const string Folder = "Prebuilds";
    const string NamedOnlyFolder = Folder + "/Named";

    public static string DrawnPath(string name) => $"{Folder}/{name}";

    public static string NamedOnlyPath(string name) => $"{NamedOnlyFolder}/{name}";

    /// <summary>The sets a region may pick from, in the order named; a name no set answers to is logged and left out.</summary>
    public static List<Prefab> Choices(IReadOnlyList<string> names)
    {
        if (names.Count == 0) return Resources.LoadAll(Folder);
        var found = new List<Prefab>();
        foreach (string name in names)
        {
            if ((Resources.Load(DrawnPath(name)) ?? Resources.Load(NamedOnlyPath(name))) is { } set) found.Add(set);
            else Log.Error($"There is no obstacle set '{name}'.");
        }
        return found;
    }
}
