using BenchmarkDotNet.Attributes;
using DigDrop.Game.Progress;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Benchmarks;

/// <summary>
/// A hundred number labels counting up together for 40 frames, against the same 41 frames with
/// the labels standing still: what running the counters costs a frame, and that it allocates
/// nothing once every label has a place in the manager's lists.
/// </summary>
[MemoryDiagnoser]
public class CounterBenchmark
{
    const int Labels = 100;
    const int Frames = 40;
    HeadlessHost _host = null!;
    readonly List<Label> _labels = new();

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path.Combine(Path.GetTempPath(), "digdrop-bench"));
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        var canvas = UiBuild.Canvas("Counters");
        canvas.Object.AddComponent<CoinCounterManager>();
        for (int i = 0; i < Labels; i++)
            _labels.Add(UiBuild.Label(canvas.Transform, (i % 2 == 0 ? "Coins " : "Cash ") + i, "0", 40f, UiBuild.Centre, default, new(100f, 50f)));
        _host.Step();
        CountAll(); // every label takes its place in the lists once
    }

    [Benchmark(Baseline = true)]
    public void Idle() => _host.Step(Frames + 1);

    [Benchmark]
    public void Counting() => CountAll();

    void CountAll()
    {
        foreach (var label in _labels) CoinCounterManager.showCounterTextAt(label, 500f, Frames);
        _host.Step(Frames + 1);
    }
}
