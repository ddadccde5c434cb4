/*
 * Runs whichever of this assembly's benchmarks the command-line arguments pick.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(DigBenchmarks).Assembly).Run(args);
