using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// One invocation per iteration, because each invocation is already thousands of requests and the
/// latency recorder needs to know where an iteration begins and ends.
/// </summary>
public sealed class ThroughputConfig : ManualConfig
{
    public const int MeasuredIterations = 10;
    public const int WarmupIterations = 3;

    public ThroughputConfig()
    {
        AddJob(Job.Default
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(WarmupIterations)
            .WithIterationCount(MeasuredIterations)
            .WithGcServer(true)); // the web SDK gives the standalone server the server GC too
        AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
