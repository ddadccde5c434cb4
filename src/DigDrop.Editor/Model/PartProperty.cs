using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>One value of a part or of the level, shown in the panel and stepped up or down by its buttons.</summary>
public sealed record PartProperty(string Label, Func<LevelFile, string> Show, Func<LevelFile, int, LevelFile> Step);
