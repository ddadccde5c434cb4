using BenchmarkDotNet.Running;
using DigDrop.Physics2D.Benchmarks;

if (args.Length > 0 && args[0] == "settle")
{
    SettleReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(StepBenchmarks).Assembly).Run(args);
