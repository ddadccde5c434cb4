using DigDrop.Editor.Window;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Playtest;

/// <summary>
/// Plays the level being edited from its start, exactly as the game opens it with --level N: the
/// same scene builder, the shared generator at seed 0, the physics steps counted from the first
/// frame. The edited level is immutable, so nothing the play does reaches it.
/// </summary>
public static class PlaytestRun
{
    public static void Start(EditorSession session)
    {
        var level = session.Level;
        if (level.Regions.Count == 0 || level.Balls.Count == 0)
        {
            session.Message = "A play-test needs sand and balls: add a region and a ball group first.";
            return;
        }
        // At once rather than posted to the next frame: the level's scene then loads with the next
        // frame, the one the physics clock restarts on and the recorder counts as the strokes' first,
        // exactly as a replay opens it.
        var engine = Engine.Current;
        int number = session.Document.Number;
        engine.Scenes.Register(LevelScene.SceneName(number), () => LevelScene.Build(level));
        LevelReplay.OpenAsRecorded(engine, number);
        engine.WindowTitle = $"Play-testing {session.Document.FileName} — Dig & Drop level editor";
        PlaytestOverlay.Build(session);
    }

    /// <summary>Back to the editor at the start of the next frame, with the level as it was before the play.</summary>
    public static void Back()
    {
        var engine = Engine.Current;
        engine.Post(() => engine.Scenes.Load(EditorScene.Name));
    }
}
