using System.Threading.RateLimiting;

namespace DigDrop.Backend.Handling;

/// <summary>
/// A fixed-window call budget per key (a player or a caller address), kept in this process: with
/// several server instances each one counts on its own, so the effective budget is this limit
/// times the number of instances a caller's calls reach. Nothing that decides money depends on it;
/// the money caps are counted in the database.
/// </summary>
internal sealed class CallRateLimiter(int limit, TimeSpan window) : IDisposable
{
    // Partitions idle for a while are dropped by the framework, so memory stays bounded.
    private readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create<string, string>(key =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit,
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    public bool TryAcquire(string key)
    {
        using var lease = _limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
