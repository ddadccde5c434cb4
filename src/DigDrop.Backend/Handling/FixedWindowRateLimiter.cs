/*
 * Allows up to limit calls per key in each clock-aligned window and refuses the rest. TryAcquire
 * finds the key's counter, resets it when a new window has begun, and counts under that counter's
 * own lock, so keys do not wait for each other there. Every 4096th call also runs Sweep over the
 * shared dictionary.
 */
using System.Collections.Concurrent;

namespace DigDrop.Backend.Handling;

/// <summary>
/// Counts calls per key in fixed time windows. Memory stays bounded because keys whose window has
/// ended are swept out every so often.
/// </summary>
internal sealed class FixedWindowRateLimiter(int limit, TimeSpan window, TimeProvider clock)
{
    private const int SweepEvery = 4096;

    private sealed class Counter
    {
        public long WindowStart;
        public int Count;
    }

    private readonly ConcurrentDictionary<string, Counter> _counters = new();
    private int _sinceSweep;

    public bool TryAcquire(string key)
    {
        var now = clock.GetUtcNow().UtcTicks;
        // Rounds down to the window's start: with a 60-second window, second 125 belongs to the
        // window starting at 120.
        var windowStart = now - now % window.Ticks;
        if (Interlocked.Increment(ref _sinceSweep) % SweepEvery == 0) Sweep(windowStart);

        var counter = _counters.GetOrAdd(key, _ => new Counter { WindowStart = windowStart });
        lock (counter)
        {
            if (counter.WindowStart != windowStart)
            {
                counter.WindowStart = windowStart;
                counter.Count = 0;
            }
            if (counter.Count >= limit) return false;
            counter.Count++;
            return true;
        }
    }

    private void Sweep(long currentWindowStart)
    {
        foreach (var (key, counter) in _counters)
        {
            bool stale;
            lock (counter) stale = counter.WindowStart < currentWindowStart;
            // Removes the entry only if the key still maps to this same counter object.
            if (stale) _counters.TryRemove(KeyValuePair.Create(key, counter));
        }
    }
}
