/*
 * Builds a running editor for each test and tears it down again. The constructor points the data
 * folder at a temporary path, clears the process-wide state, and only then creates the engine and
 * host, opens a private copy of the level and steps one frame so the controller and its session
 * can be fetched. Dispose clears the same shared state and deletes the folders.
 */
using DigDrop.Editor.Model;
using DigDrop.Editor.Window;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Tests;

/// <summary>The editor opened on a copy of one shipped level, on the headless host, from clean statics.</summary>
public abstract class EditorTest : IDisposable
{
    readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "digdrop-editor-data-" + Guid.NewGuid().ToString("N"));
    readonly string _levels;

    protected EditorTest(int level)
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _dataFolder);
        Log.CloseFile();
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        Resources.Clear();
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
        LevelCatalog.RegisterAll(Engine);
        _levels = Levels.FolderWith(level);
        // Open answers the scene's name on success, and the scene is loaded by that name below.
        Assert.Equal(EditorScene.Name, EditorLaunch.Open(Engine, level.ToString(), out string error, _levels));
        Assert.Equal("", error);
        Engine.Scenes.Load(EditorScene.Name);
        Host.Step();
        Session = SceneObject.FindObjectOfType<EditorController>()!.Session;
    }

    protected Engine Engine { get; }
    protected HeadlessHost Host { get; }
    protected EditorSession Session { get; }
    protected LevelDocument Document => Session.Document;

    public void Dispose()
    {
        // Statics outlive the test object, so they are reset here as well as at the start.
        StaticState.ResetAll();
        Resources.Clear();
        Log.CloseFile();
        Directory.Delete(_levels, recursive: true);
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
