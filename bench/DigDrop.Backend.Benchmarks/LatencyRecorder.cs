using System.Diagnostics;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// Collects per-request latencies per iteration; the last <paramref name="measuredIterations"/>
/// non-empty iterations are the measured ones, earlier ones are warm-up.
/// </summary>
internal sealed class LatencyRecorder(int measuredIterations)
{
    private readonly List<long[]> _iterations = [];
    private long[] _current = [];
    private int _count;

    public void BeginIteration(int requests)
    {
        _current = new long[requests];
        _count = 0;
    }

    public void Record(long elapsedTicks) => _current[Interlocked.Increment(ref _count) - 1] = elapsedTicks;

    public void EndIteration()
    {
        if (_count > 0) _iterations.Add(_current[.._count]);
    }

    public string Summary(string name)
    {
        var measured = _iterations.TakeLast(measuredIterations).SelectMany(x => x).Order().ToArray();
        if (measured.Length == 0) return $"LATENCY {name}: no samples";
        double Ms(double quantile) => measured[(int)Math.Min(measured.Length - 1, quantile * measured.Length)] * 1000.0 / Stopwatch.Frequency;
        return $"LATENCY {name}: samples={measured.Length} p50={Ms(0.50):0.000} ms p99={Ms(0.99):0.000} ms";
    }
}
