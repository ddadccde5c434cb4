using BenchmarkDotNet.Attributes;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Benchmarks;

/// <summary>
/// One headless replay of a level's recorded solution, start to decision. The figure that matters
/// is how many times faster than real time it runs: the replay's game time (frames / 60) over the
/// time measured here.
/// </summary>
[MemoryDiagnoser]
public class LevelReplayBenchmark
{
    HeadlessHost _host = null!;
    SortedDictionary<int, LevelFile> _levels = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path.Combine(Path.GetTempPath(), "digdrop-bench"));
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _levels = LevelCatalog.RegisterAll(_host.Engine);
        var outcome = LevelReplay.Play(_host, Level, _levels[Level]);
        Console.WriteLine($"// level {Level}: won={outcome.Won}, {outcome.Frames} frames = {outcome.Frames / 60.0:0.00} s of game time");
    }

    [Benchmark]
    public int Replay() => LevelReplay.Play(_host, Level, _levels[Level]).Frames;
}
