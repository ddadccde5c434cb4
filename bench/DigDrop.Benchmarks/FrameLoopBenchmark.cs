using BenchmarkDotNet.Attributes;
using DigDrop.Demo;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Benchmarks;

/// <summary>
/// 600 headless frames of the demo scene (timed calls, a routine, moving objects) against 600
/// frames of an empty engine, with the bytes allocated per 600 frames after warm-up.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    const int Frames = 600;
    HeadlessHost _empty = null!;
    HeadlessHost _demo = null!;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path.Combine(Path.GetTempPath(), "digdrop-bench"));
        Log.WriteToConsole = false;
        _empty = new HeadlessHost();
        _empty.Step(120);
        _demo = new HeadlessHost();
        DemoScene.Register(_demo.Engine);
        _demo.Engine.Scenes.Load(DemoScene.Name);
        _demo.Step(120);
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngine() => _empty.Step(Frames);

    [Benchmark]
    public void DemoScene600Frames() => _demo.Step(Frames);
}
