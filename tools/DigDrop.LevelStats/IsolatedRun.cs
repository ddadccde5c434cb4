using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.LevelStats;

/// <summary>
/// Runs one piece of work on a level the way the level tests run theirs: from clean statics, an
/// empty resource table, a data folder of its own (a hint seen or a star stored by one replay would
/// change the next) and a new engine on the headless host. The game's statics are process-wide,
/// so runs go one after another.
/// </summary>
public static class IsolatedRun
{
    public static T On<T>(int number, Func<HeadlessHost, LevelFile, T> work) => Isolated(engine =>
    {
        var levels = LevelCatalog.RegisterAll(engine);
        if (!levels.TryGetValue(number, out var level)) throw new ArgumentException($"There is no level {number} in {LevelCatalog.ContentFolder}.", nameof(number));
        return work(new HeadlessHost(engine), level);
    });

    static T Isolated<T>(Func<Engine, T> work)
    {
        string? previousFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        string dataFolder = Path.Combine(Path.GetTempPath(), "digdrop-level-stats-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        Log.CloseFile();
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        Resources.Clear();
        try
        {
            return work(new Engine());
        }
        finally
        {
            StaticState.ResetAll();
            Resources.Clear();
            Log.CloseFile();
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previousFolder);
            try { if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Replays level <paramref name="number"/> with its recorded solution, or with <paramref name="strokes"/> in its place.</summary>
    public static LevelReplay.Outcome Replay(int number, IReadOnlyList<StrokeData>? strokes = null) =>
        On(number, (host, level) => LevelReplay.Play(host, number, level, strokes));

    /// <summary>Every level the game finds, by number, as its files state them.</summary>
    public static SortedDictionary<int, LevelFile> Levels() => Isolated(engine => LevelCatalog.RegisterAll(engine));
}
