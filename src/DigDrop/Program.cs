using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Desktop;
using DigDrop.Platform.Runtime;

namespace DigDrop;

public static class Program
{
    const string PrivacyPolicyVariable = "DIGDROP_PRIVACY_URL";

    public static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }

        // Synthesis takes longer than everything else before the first frame, so it runs beside it.
        var sounds = Task.Run(GameSounds.MakeAll);
        var engine = new Engine();
        if (!TryOpenPlayerFiles(engine)) return 2;
        // Recorded solutions are made with the generator at seed 0, so autoplay replays them as made.
        GameRandom.Seed(options.Seed ?? (options.Autoplay ? 0 : Environment.TickCount));
        SceneCatalog.RegisterAll(engine);
        SortedDictionary<int, LevelFile> levels;
        try
        {
            levels = LevelCatalog.RegisterAll(engine);
            MenuScene.Register(engine, levels.Keys);
            StartScene.Register(engine);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"A level file is broken: {e.Message}");
            return 2;
        }

        string scene = options.Scene ?? StartScene.Name;
        if (options.Level is { } number)
        {
            if (!levels.ContainsKey(number))
            {
                Console.Error.WriteLine($"There is no level {number}. Levels: {string.Join(", ", levels.Keys)}");
                return 2;
            }
            QVN_LevelSelection.currentLevelNumber_Selected = number;
            scene = LevelScene.SceneName(number);
        }
        if (options.Edit is { } edit)
        {
            if (Editor.EditorLaunch.Open(engine, edit, out string editError) is not { } editor)
            {
                Console.Error.WriteLine(editError);
                return 2;
            }
            scene = editor;
        }
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", engine.Scenes.Registered)}");
            return 2;
        }

        using var host = new WindowHost(engine, new WindowOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames,
        });
        if (options.InputScriptPath is { } scriptPath)
        {
            if (!TryReadScript(scriptPath, out var script)) return 2;
            host.ScriptedInput = e => script.Play(e, host.RequestScreenshot);
            // A script is timed in frames: at the real frame time a loaded machine would give its
            // strokes and waits other lengths of game time, and the same script another outcome.
            host.FixedFrameTime = 1f / 60f;
        }
        else if (options.Autoplay && options.Level is { } autoLevel)
        {
            // A recorded solution is timed in frames, so it plays at the fixed rate it was made for.
            var playback = new SolutionPlayback(levels[autoLevel].Solution);
            int frame = 0;
            host.FixedFrameTime = 1f / 60f;
            host.ScriptedInput = e =>
            {
                var (position, down) = playback.At(frame++);
                e.Input.SetPointer(position, down);
            };
        }
        if (options.Edit is not null) host.FixedFrameTime = 1f / 60f; // the play-test records strokes at the rate solutions replay at
        if (options.Profile) host.Profiler = new FrameProfiler();
        TermsOfUse_bs.PrivacyPolicyAddress = Environment.GetEnvironmentVariable(PrivacyPolicyVariable) ?? "";
        // Only the start scene and the backend panel sign in; levels and demos opened on their own need no backend.
        bool signsIn = scene is StartScene.Name or BackendPanel.BackendPanelScene.Name;
        var backend = signsIn ? OpenBackend(engine, options.BackendAddress) : null;
        if (signsIn && backend is null) return 1;
        engine.Scenes.Load(scene);
        engine.FrameEndSystems.Add(new Startup.FirstFrameStamp());
        engine.FrameEndSystems.Add(new Startup.SoundsWhenReady(sounds));
        using (QuitSignals.Listen(engine)) host.Run();
        if (host.Profiler is { } profiler) Log.Info(profiler.Summary());
        ProgressOnQuit.Save();
        engine.Store.Flush(); // waits for the background write, so a clean exit keeps the last state
        backend?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return host.ScreenshotFailure is null ? 0 : 1; // the reason is in the log already
    }

    /// <summary>
    /// Opens the data folder and the store before the first frame, so a folder or file the game
    /// can't use stops the run with a sentence saying what to do, not with a crash mid-frame.
    /// </summary>
    static bool TryOpenPlayerFiles(Engine engine)
    {
        try
        {
            _ = engine.Store;
            return true;
        }
        catch (Exception e) when (e is DataFolderException or Platform.Storage.StoreUnavailableException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }

    /// <summary>Opened before the first frame and waited for here: the window's thread must stay the main thread.</summary>
    static BackendConnection? OpenBackend(Engine engine, Uri? address)
    {
        try
        {
            return BackendConnection.OpenAsync(engine, address).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message); // says which file or folder and what to do
            return null;
        }
    }

    static bool TryReadScript(string path, out Scripting.InputScript script)
    {
        script = null!;
        try
        {
            script = Scripting.InputScript.Parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"The input script '{path}' couldn't be used: {e.Message}");
            return false;
        }
    }
}
