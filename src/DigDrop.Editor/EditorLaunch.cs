using DigDrop.Editor.Model;
using DigDrop.Editor.Window;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor;

/// <summary>Opens the level editor in a running engine: the file to edit, its scene, and the window's close button.</summary>
public static class EditorLaunch
{
    public const string NewLevel = "new";

    /// <summary>
    /// Opens level <paramref name="target"/> ("new" for the first number without a file) and
    /// answers the editor's scene to load, or null with <paramref name="error"/> naming what is wrong.
    /// </summary>
    public static string? Open(Engine engine, string target, out string error, string? levelsFolder = null)
    {
        string folder = levelsFolder ?? LevelsFolder();
        error = "";
        int number;
        if (target == NewLevel) number = LevelDocument.FirstFreeNumber(folder);
        else if (!int.TryParse(target, out number) || number < 1)
        {
            error = $"--edit needs a level number of at least 1 or '{NewLevel}', not '{target}'.";
            return null;
        }
        LevelDocument document;
        try
        {
            document = LevelDocument.Open(folder, number);
        }
        catch (ContentException e)
        {
            error = $"The level can't be edited until it reads: {e.Message}";
            return null;
        }
        var session = new EditorSession(document);
        session.FrameLevel();
        if (!File.Exists(document.Path)) session.Message = $"A new level, saved as {document.FileName}: add a region, balls, then play it (F5).";
        EditorScene.Register(engine, session);
        engine.CloseRequested = () =>
        {
            if (session.AllowClose()) return true;
            if (engine.Scenes.ActiveScene == EditorScene.Name) EditorScene.Rebuild();
            else Playtest.PlaytestRun.Back(); // the question waits in the editor
            return false;
        };
        return EditorScene.Name;
    }

    /// <summary>
    /// The levels the designer edits: the repository's own content folder when the game runs from a
    /// checkout (the build copies it next to the game), else the copy beside the game.
    /// </summary>
    public static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "DigDrop.Game", "Content", "levels");
            if (Directory.Exists(source)) return source;
        }
        return Path.Combine(LevelCatalog.ContentFolder, "levels");
    }
}
