using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>
/// Copies committed WAL pages back into the database file on a connection of its own, once a
/// second. Left to SQLite, the checkpoint runs inside whichever commit crosses the WAL's size
/// threshold, and every call queued behind that commit waits for the copy and its syncs.
/// A passive checkpoint never waits for the writer or readers; what it cannot copy now it copies
/// next time.
/// </summary>
internal sealed class WalCheckpointer : IAsyncDisposable
{
    /// <summary>Not tuned by a benchmark: it keeps the WAL at about a second of writes.</summary>
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly PeriodicTimer _timer = new(Interval);
    private readonly Task _running;

    public WalCheckpointer(Func<SqliteConnection> open)
    {
        _running = Task.Run(async () =>
        {
            while (await _timer.WaitForNextTickAsync())
            {
                try
                {
                    using var connection = open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                    command.ExecuteNonQuery();
                }
                catch (SqliteException)
                {
                    // A busy or failed checkpoint loses nothing: the pages stay in the WAL for the next one.
                }
            }
        });
    }

    public async ValueTask DisposeAsync()
    {
        _timer.Dispose();
        await _running;
    }
}
