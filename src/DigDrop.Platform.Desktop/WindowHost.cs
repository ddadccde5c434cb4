using System.Numerics;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;
using Raylib_cs;
using Key = DigDrop.Platform.Input.Key;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window at 60 frames a second, the mouse as the finger,
/// Escape as the back key, F11 for full screen and F12 for a screenshot.
/// </summary>
public sealed class WindowHost : IGameHost, IDisposable
{
    static readonly (KeyboardKey Raylib, Key Ours)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.S, Key.S), (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z),
    };

    readonly WindowOptions _options;
    readonly RaylibRenderer _renderer;
    readonly RaylibUiPainter _ui;
    readonly RaylibAudioOutput _audio;
    bool _screenshotAsked;
    string? _shownTitle;
    string? _screenshotRequested;

    public WindowHost(Engine engine, WindowOptions? options = null)
    {
        Engine = engine;
        _options = options ?? new WindowOptions();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, WindowOptions.Title);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        _renderer = new RaylibRenderer();
        engine.Renderer = _renderer;
        var text = new FontText(_renderer.Font);
        TextMetrics.Measurer = text;
        var textures = new SpriteTextures();
        _ui = new RaylibUiPainter(textures, text);
        _renderer.Overlays.Add(new WorldSprites(textures));
        _renderer.Overlays.Add(_ui);
        _audio = new RaylibAudioOutput();
        engine.FrameEndSystems.Add(_audio);
    }

    public Engine Engine { get; }

    /// <summary>
    /// When set, writes each frame's input in place of the mouse and keyboard, so a script can
    /// drive the real window (the end-to-end tests do).
    /// </summary>
    public Action<Engine>? ScriptedInput { get; set; }

    /// <summary>When set, every frame's timings are collected; the summary is logged when the window closes.</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>When set, every frame advances the game by this much, whatever the real time took.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Saves a PNG of the window at the end of the current frame.</summary>
    public void RequestScreenshot(string path) => _screenshotRequested = path;

    /// <summary>Drawn over the world each frame, in order.</summary>
    public List<IFrameSystem> Overlays => _renderer.Overlays;

    public void Run(int? maxFrames = null)
    {
        int frames = 0;
        while (!Engine.QuitRequested)
        {
            // The close button's request is read once per frame; a scene may turn it down.
            if (Raylib.WindowShouldClose() && (Engine.CloseRequested?.Invoke() ?? true)) break;
            if (Engine.WindowTitle is { } title && title != _shownTitle) Raylib.SetWindowTitle(_shownTitle = title);
            Engine.ScreenWidth = Raylib.GetScreenWidth();
            Engine.ScreenHeight = Raylib.GetScreenHeight();
            if (ScriptedInput is { } script) script(Engine);
            else ReadInput();
            Raylib.BeginDrawing();
            float realFrameTime = Raylib.GetFrameTime();
            Engine.Tick(FixedFrameTime ?? realFrameTime);
            if (frames > 0) Profiler?.Add(realFrameTime * 1000.0, Engine.Timings);
            frames++;
            bool captureNow = _options.ScreenshotPath is not null && frames >= _options.ScreenshotAfterFrames;
            if (captureNow) SaveRequestedScreenshot(_options.ScreenshotPath!);
            else if (_screenshotAsked) SaveKeyScreenshot();
            if (_screenshotRequested is { } requested)
            {
                SaveRequestedScreenshot(requested);
                _screenshotRequested = null;
            }
            Raylib.EndDrawing();
            if (captureNow || (maxFrames is { } limit && frames >= limit)) break;
        }
    }

    /// <summary>F12: into the data folder; a failure is only logged, the player can go on.</summary>
    static void SaveKeyScreenshot()
    {
        try
        {
            SaveScreenshot(DataFolder.File($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        catch (DataFolderException e)
        {
            Log.Error(e.Message);
        }
    }

    void ReadInput()
    {
        var input = Engine.Input;
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddScroll(Raylib.GetMouseWheelMove());
        input.SetHeld(Key.Control, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
        input.SetHeld(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        foreach (var (raylibKey, key) in KeyMap)
            if (Raylib.IsKeyPressed(raylibKey) || (key == Key.Backspace && Raylib.IsKeyPressedRepeat(raylibKey))) input.Press(key);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) input.Type(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        _screenshotAsked = Raylib.IsKeyPressed(KeyboardKey.F12);
    }

    /// <summary>
    /// Why the last screenshot asked for by option or script couldn't be saved, or null. Scripts rely
    /// on the picture being there, so the executable turns this into a failed exit.
    /// </summary>
    public string? ScreenshotFailure { get; private set; }

    void SaveRequestedScreenshot(string path)
    {
        if (SaveScreenshot(path) is { } failure) ScreenshotFailure = failure;
    }

    /// <summary>Answers why the screenshot couldn't be saved, or null once it is on disk.</summary>
    static string? SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (File.Create(full)) { } // raylib only says no; opening it ourselves tells why
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(path, FileInTheWay(path) is { } file ? $"{file} is a file, not a folder" : e.Message.TrimEnd('.'));
        }
        Rlgl.DrawRenderBatchActive(); // 2D drawing is batched: flush it so the capture holds the whole frame
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            File.Delete(full); // the empty file opened above is no picture
            return Failed(full, "the image couldn't be written (a .png name is needed)");
        }
        Log.Info($"Screenshot saved to {full}");
        return null;
    }

    /// <summary>The nearest existing file among the folders above the path, if one stands where a folder should be.</summary>
    static string? FileInTheWay(string path)
    {
        for (string? folder = Path.GetDirectoryName(Path.GetFullPath(path)); folder is not null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(folder)) return folder;
        return null;
    }

    static string Failed(string path, string reason)
    {
        string sentence = $"The screenshot couldn't be saved to {path}: {reason}. Pick a path in a folder that can be written.";
        Log.Error(sentence);
        return sentence;
    }

    public void Dispose()
    {
        _audio.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        Engine.Renderer = null;
        Raylib.CloseWindow();
    }
}
