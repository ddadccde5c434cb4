/*
 * Keeps one iteration's samples in a preallocated array that many threads fill, then files it with
 * the garbage collector's figures for the same span. BeginIteration must come before the first
 * Record, and EndIteration only after the last has returned. Summary merges the iterations it
 * keeps.
 */
using System.Diagnostics;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// Collects per-request latencies per iteration, with the garbage collections and their pauses
/// inside each; the last <paramref name="measuredIterations"/> non-empty iterations are the
/// measured ones, earlier ones are warm-up.
/// </summary>
internal sealed class LatencyRecorder(int measuredIterations)
{
    private readonly List<(long[] Latencies, int Collections, TimeSpan Paused)> _iterations = [];
    private long[] _current = [];
    private int _count;
    private int _collectionsAtStart;
    private TimeSpan _pausedAtStart;

    public void BeginIteration(int requests)
    {
        _current = new long[requests];
        _count = 0;
        _collectionsAtStart = GC.CollectionCount(0);
        _pausedAtStart = GC.GetTotalPauseDuration();
    }

    /// <summary>
    /// The atomic increment gives each caller its own slot without a lock; more calls than
    /// announced to BeginIteration run past the array and throw.
    /// </summary>
    public void Record(long elapsedTicks) => _current[Interlocked.Increment(ref _count) - 1] = elapsedTicks;

    public void EndIteration()
    {
        if (_count > 0)
            _iterations.Add((_current[.._count], GC.CollectionCount(0) - _collectionsAtStart, GC.GetTotalPauseDuration() - _pausedAtStart));
    }

    public string Summary(string name)
    {
        var iterations = _iterations.TakeLast(measuredIterations).ToList();
        var measured = iterations.SelectMany(x => x.Latencies).Order().ToArray();
        if (measured.Length == 0) return $"LATENCY {name}: no samples";
        // Picks from the sorted samples by rank: with 32000 of them p99 reads index 31680. The cap
        // keeps a quantile of 1 inside the array.
        double Ms(double quantile) => measured[(int)Math.Min(measured.Length - 1, quantile * measured.Length)] * 1000.0 / Stopwatch.Frequency;
        var paused = iterations.Sum(x => x.Paused.TotalMilliseconds);
        return $"LATENCY {name}: samples={measured.Length} p50={Ms(0.50):0.000} ms p99={Ms(0.99):0.000} ms " +
            $"collections={iterations.Sum(x => x.Collections)} paused={paused:0.0} ms";
    }
}
