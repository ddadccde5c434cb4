using DigDrop.Game.Content;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>
/// Registers a scene for every level file and a resource for every obstacle set. Each file is
/// read and checked here, so a broken file is reported by name before any level starts.
/// </summary>
public static class LevelCatalog
{
    public const string ObstacleFolder = "Prebuilds";

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Answers the levels found, by number.</summary>
    public static SortedDictionary<int, LevelFile> RegisterAll(Engine engine, string? contentFolder = null)
    {
        string folder = contentFolder ?? ContentFolder;
        IngameBackup.Register();
        RegisterObstacleSets(Path.Combine(folder, ObstacleFolder));

        var found = new SortedDictionary<int, LevelFile>();
        string levels = Path.Combine(folder, "levels");
        if (!Directory.Exists(levels)) return found;
        foreach (string file in Directory.GetFiles(levels, "lvl*.json"))
        {
            string stem = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(stem.AsSpan(3), out int number) || number < 1) continue;
            var level = LevelFileReader.ReadFile(file);
            engine.Scenes.Register(LevelScene.SceneName(number), () => LevelScene.Build(level));
            found[number] = level;
        }
        return found;
    }

    static void RegisterObstacleSets(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var stamps = LevelFileReader.ReadObstacleSet(Path.GetFileName(file), File.ReadAllText(file));
            Resources.Register($"{ObstacleFolder}/{name}", new Prefab(name, () =>
            {
                var set = new SceneObject(name);
                foreach (var stamp in stamps) LevelPieces.Stamp(set.Transform, stamp);
                return set;
            }));
        }
    }
}
