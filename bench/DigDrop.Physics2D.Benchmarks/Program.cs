using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(DigDrop.Physics2D.Benchmarks.StepBenchmarks).Assembly).Run(args);
