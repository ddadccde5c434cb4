using DigDrop.Platform.Desktop;
using DigDrop.Platform.Runtime;

namespace DigDrop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = GameOptions.Parse(args);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }

        var engine = new Engine();
        GameRandom.Seed(options.Seed ?? Environment.TickCount);
        SceneCatalog.RegisterAll(engine);
        if (!engine.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"There is no scene named '{options.Scene}'. Scenes: {string.Join(", ", engine.Scenes.Registered)}");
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
        }
        engine.Scenes.Load(options.Scene);
        host.Run();
        engine.Store.Flush();
        return 0;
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
