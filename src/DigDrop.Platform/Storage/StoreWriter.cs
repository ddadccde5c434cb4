using System.Collections.Immutable;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Storage;

/// <summary>
/// Writes the store's file off the main thread. The frame hands over an immutable snapshot; one
/// write runs at a time, and a snapshot handed over while one runs replaces any older one still
/// waiting, so the last state is always the one written. A failing write is retried after
/// <see cref="RetryDelay"/>; the failure is logged once, and once more when a write succeeds again.
/// </summary>
internal sealed class StoreWriter
{
    /// <summary>Long enough that a folder that stays read-only costs one attempt a second, not one a frame.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    readonly string _path;
    readonly object _gate = new();
    readonly Timer _retry;
    (ImmutableSortedDictionary<string, StoredValue> Values, long Version)? _waiting;
    bool _writing;
    bool _retryScheduled;
    bool _failing;
    long _savedVersion;
    long _lastAttemptVersion;
    long _attempts;

    public StoreWriter(string path, long savedVersion)
    {
        _path = path;
        _savedVersion = savedVersion;
        _retry = new Timer(_ => Retry());
    }

    /// <summary>The version of the last state that reached the disk.</summary>
    public long SavedVersion
    {
        get { lock (_gate) return _savedVersion; }
    }

    public void Submit(ImmutableSortedDictionary<string, StoredValue> values, long version)
    {
        lock (_gate)
        {
            _waiting = (values, version);
            if (!_retryScheduled) StartLocked();
        }
    }

    /// <summary>
    /// Waits until the given version is on disk, retrying at once if a retry was waiting. Answers
    /// false once an attempt at that version (or a later one) has failed.
    /// </summary>
    public bool WaitUntilSaved(long version)
    {
        lock (_gate)
        {
            long attemptsBefore = _attempts;
            while (_savedVersion < version)
            {
                bool attempted = _attempts > attemptsBefore && _lastAttemptVersion >= version;
                if (attempted && _failing) return false;
                if (_retryScheduled)
                {
                    _retryScheduled = false;
                    StartLocked();
                }
                Monitor.Wait(_gate);
            }
            return true;
        }
    }

    void Retry()
    {
        lock (_gate)
        {
            if (!_retryScheduled) return;
            _retryScheduled = false;
            StartLocked();
        }
    }

    void StartLocked()
    {
        if (_writing || _waiting is null) return;
        _writing = true;
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteWaiting(), null);
    }

    void WriteWaiting()
    {
        while (true)
        {
            (ImmutableSortedDictionary<string, StoredValue> Values, long Version) next;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _waiting.Value;
                _waiting = null;
            }

            string? failure = StoreFile.TryWrite(_path, next.Values);
            lock (_gate)
            {
                bool wasFailing = _failing;
                _failing = failure is not null;
                _attempts++;
                _lastAttemptVersion = next.Version;
                if (failure is null) _savedVersion = Math.Max(_savedVersion, next.Version);
                else
                {
                    _waiting ??= next; // nothing newer arrived: this state still has to be written
                    _writing = false;
                    _retryScheduled = true;
                    _retry.Change(RetryDelay, Timeout.InfiniteTimeSpan);
                }
                // Logged before waiters wake, so a flush that answers has its line in the log already.
                if (failure is not null && !wasFailing)
                    Log.Error($"The store couldn't be saved to {_path}: {failure.TrimEnd('.')}. It is kept in memory and saved once the "
                        + $"folder can be written again; to keep it elsewhere, pick another data folder with {DataFolder.OverrideVariable}.");
                if (failure is null && wasFailing) Log.Info($"The store was saved to {_path} again.");
                Monitor.PulseAll(_gate);
            }
            if (failure is not null) return;
        }
    }
}
