/*
 * Runs the settle or overlap report when the first argument names it, with seed 1 and 1500 overlap
 * steps as defaults, and otherwise passes the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using DigDrop.Physics2D.Benchmarks;

if (args.Length > 0 && args[0] == "settle")
{
    SettleReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1);
    return;
}
if (args.Length > 0 && args[0] == "overlap")
{
    OverlapReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1, args.Length > 2 ? int.Parse(args[2]) : 1500);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(StepBenchmarks).Assembly).Run(args);
