using BenchmarkDotNet.Attributes;

namespace DigDrop.Physics2D.Benchmarks;

/// <summary>
/// The first 500 steps of a pour through the column, from a fresh world each iteration, in the engine as it
/// was, at 4 substeps (the baseline) and at its default 8, and as it is at its defaults; figures are per step.
/// Cases run by ball count, the engines side by side.
/// </summary>
[MemoryDiagnoser]
public class ColumnStepBenchmarks
{
    private const int Steps = 500;
    private IColumnWorld _world = null!;

    [Params(50, 200, 800)]
    public int Balls { get; set; }

    [IterationSetup(Target = nameof(Today))]
    public void BuildToday() => _world = new TodayColumnWorld(Balls, seed: 1, substeps: 4);

    [IterationSetup(Target = nameof(TodayAtItsDefault))]
    public void BuildTodayAtItsDefault() => _world = new TodayColumnWorld(Balls, seed: 1, substeps: 8);

    [IterationSetup(Target = nameof(Now))]
    public void BuildNow() => _world = new ColumnWorld(Balls, seed: 1);

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void Today() => Run();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void TodayAtItsDefault() => Run();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void Now() => Run();

    private void Run()
    {
        for (var i = 0; i < Steps; i++)
        {
            _world.Step();
        }
    }
}

/// <summary>
/// Every outline of the column handed over again while 200 balls rest on the islands and the floor, alone and
/// followed by one step, in the engine as it was (the baseline) and as it is.
/// </summary>
[MemoryDiagnoser]
public class ColumnReplaceBenchmarks
{
    private const int SettleSteps = 1500;
    private IColumnWorld _today = null!;
    private IColumnWorld _now = null!;

    [GlobalSetup]
    public void Setup()
    {
        _today = Settled(new TodayColumnWorld(200, seed: 1, substeps: 4));
        _now = Settled(new ColumnWorld(200, seed: 1));
    }

    [Benchmark(Baseline = true)]
    public void SwapToday() => _today.ReplaceTerrain();

    [Benchmark]
    public void SwapNow() => _now.ReplaceTerrain();

    [Benchmark]
    public void SwapAndStepToday()
    {
        _today.ReplaceTerrain();
        _today.Step();
    }

    [Benchmark]
    public void SwapAndStepNow()
    {
        _now.ReplaceTerrain();
        _now.Step();
    }

    private static IColumnWorld Settled(IColumnWorld world)
    {
        for (var i = 0; i < SettleSteps; i++)
        {
            world.Step();
        }
        return world;
    }
}
