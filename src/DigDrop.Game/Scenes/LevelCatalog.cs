using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>
/// Registers a scene for every level file and a resource for every obstacle set. Each file is
/// read and checked here, so a broken file is reported by name before any level starts.
/// </summary>
public static class LevelCatalog
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Answers the levels found, by number.</summary>
    public static SortedDictionary<int, LevelFile> RegisterAll(Engine engine, string? contentFolder = null)
    {
        string folder = contentFolder ?? ContentFolder;
        IngameBackup.Register();
        var obstacleSets = RegisterObstacleSets(Path.Combine(folder, ObstacleSets.Folder));

        var found = new SortedDictionary<int, LevelFile>();
        string levels = Path.Combine(folder, "levels");
        if (!Directory.Exists(levels)) return found;
        foreach (string file in Directory.GetFiles(levels, "lvl*.json"))
        {
            string stem = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(stem.AsSpan(3), out int number) || number < 1) continue;
            var level = LevelFileReader.ReadFile(file, obstacleSets);
            engine.Scenes.Register(LevelScene.SceneName(number), () => LevelScene.Build(level));
            found[number] = level;
        }
        return found;
    }

    /// <summary>
    /// Sets every region may draw sit directly in the folder; sets only a naming region may pick one
    /// level deeper, out of that draw. Answers every set's name.
    /// </summary>
    static HashSet<string> RegisterObstacleSets(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return names;
        foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var set = LevelFileReader.ReadObstacleSet(Path.GetFileName(file), File.ReadAllText(file));
            string path = set.OnlyWhenNamed ? ObstacleSets.NamedOnlyPath(name) : ObstacleSets.DrawnPath(name);
            Resources.Register(path, new Prefab(name, () =>
            {
                var room = new SceneObject(name);
                foreach (var stamp in set.Stamps) LevelPieces.Stamp(room.Transform, stamp);
                return room;
            }));
            names.Add(name);
        }
        return names;
    }
}
