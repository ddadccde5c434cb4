using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Window;

/// <summary>
/// The editor's scene: the level built by the game's own level builder and held still, with the
/// editor's interface over it. It is built again from the session after every change.
/// </summary>
public static class EditorScene
{
    public const string Name = "level-editor";

    static bool _rebuildAsked;

    static EditorScene() => StaticState.Register(() => _rebuildAsked = false);

    public static void Register(Engine engine, EditorSession session) => engine.Scenes.Register(Name, () => Build(session));

    /// <summary>Builds the scene again at the start of the next frame, once however often it is asked.</summary>
    public static void Rebuild()
    {
        if (_rebuildAsked) return;
        _rebuildAsked = true;
        var engine = Engine.Current;
        engine.Post(() => engine.Scenes.Load(Name));
    }

    static void Build(EditorSession session)
    {
        _rebuildAsked = false;
        var level = session.Level;
        Camera camera;
        // The builder needs sand to size the column by; a level without regions yet shows its parts' outlines only.
        if (level.Regions.Count > 0)
        {
            // The theme picks its colours at random: the same seed keeps the view from flickering between builds.
            GameRandom.Seed(0);
            LevelScene.Build(level);
            HoldStill();
            camera = SceneObject.FindObjectOfType<Camera>(includeInactive: true)!;
        }
        else
        {
            camera = new SceneObject("Editor camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Background = level.Theme.Background[0];
        }
        var controllerObject = new SceneObject("Level editor");
        var controller = new EditorController { Session = session, Camera = camera };
        controller.View = EditorPanels.Build(session, controller);
        controllerObject.AddComponent(controller);
    }

    /// <summary>
    /// Switches off everything of the level that moves, counts or listens to the pointer, and pins
    /// every body, so the level shows as it starts and the pointer edits instead of digging.
    /// </summary>
    static void HoldStill()
    {
        foreach (var b in SceneObject.FindObjectsOfType<Cutter>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<CameraController>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<Rotating>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<ObjectRotation>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<GameManager>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<LevelManager>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<LossWatcher>(true)) b.Enabled = false;
        foreach (var b in SceneObject.FindObjectsOfType<StarRule>(true)) b.Enabled = false;
        foreach (var body in SceneObject.FindObjectsOfType<PhysicsBody>(true)) body.Object.AddComponent<PinnedBody>();
    }
}
