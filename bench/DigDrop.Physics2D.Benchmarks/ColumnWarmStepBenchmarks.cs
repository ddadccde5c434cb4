using BenchmarkDotNet.Attributes;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// Single steps of a pour already 300 steps in, so buffers have grown to the pile's size: what a step costs
/// and allocates once warm, in the engine as it was at 4 substeps (the baseline) and as it is.
/// </summary>
[MemoryDiagnoser]
public class ColumnWarmStepBenchmarks
{
    private const int WarmSteps = 300;
    private IColumnWorld _today = null!;
    private IColumnWorld _now = null!;

    [Params(200, 800)]
    public int Balls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _today = Warmed(new TodayColumnWorld(Balls, seed: 1, substeps: 4));
        _now = Warmed(new ColumnWorld(Balls, seed: 1));
    }

    [Benchmark(Baseline = true)]
    public void WarmToday() => _today.Step();

    [Benchmark]
    public void WarmNow() => _now.Step();

    private static IColumnWorld Warmed(IColumnWorld world)
    {
        for (var i = 0; i < WarmSteps; i++)
        {
            world.Step();
        }
        return world;
    }
}
