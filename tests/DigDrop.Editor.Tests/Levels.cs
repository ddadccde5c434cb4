using System.Text.Json;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;

namespace DigDrop.Editor.Tests;

static class Levels
{
    public static string ShippedFolder => Path.Combine(LevelCatalog.ContentFolder, "levels");

    public static LevelFile Shipped(int number) => LevelFileReader.ReadFile(Path.Combine(ShippedFolder, $"lvl{number}.json"));

    /// <summary>Every field of the model by value, so two levels compare equal exactly when a file of either would read the same.</summary>
    public static string Fields(LevelFile level) => JsonSerializer.Serialize(level, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>A folder of its own holding a copy of one shipped level, for saving into.</summary>
    public static string FolderWith(int number)
    {
        string folder = Path.Combine(Path.GetTempPath(), "digdrop-editor-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(ShippedFolder, $"lvl{number}.json"), Path.Combine(folder, $"lvl{number}.json"));
        return folder;
    }
}
