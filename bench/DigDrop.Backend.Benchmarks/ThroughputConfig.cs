using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// One invocation per iteration, because each invocation is already thousands of requests and the
/// latency recorder needs to know where an iteration begins and ends. The garbage collector runs
/// as the standalone server's project sets it (server GC with a heap per core: the variable is the
/// runtime's name for its GarbageCollectionAdaptationMode), and is not forced between iterations: the collections a serving process runs fall inside the measured time.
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
            .WithGcServer(true)
            .WithGcForce(false)
            .WithEnvironmentVariable("DOTNET_GCDynamicAdaptationMode", "0"));
        AddColumn(StatisticColumn.OperationsPerSecond);
    }
}
