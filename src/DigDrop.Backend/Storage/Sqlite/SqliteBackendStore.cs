using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>
/// SQLite in WAL mode. Writers inside this process queue on a gate before BEGIN IMMEDIATE, so they
/// wait asynchronously instead of spinning on the file lock; the busy timeout still covers writers
/// from other processes on the same file.
/// </summary>
public sealed class SqliteBackendStore : IBackendStore
{
    private readonly string _connectionString;
    private readonly int _busyTimeoutMs;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteBackendStore(string databasePath, TimeSpan busyTimeout)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);

        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        }.ToString();
        _busyTimeoutMs = (int)busyTimeout.TotalMilliseconds;
    }

    public async Task MigrateAsync(CancellationToken cancellation)
    {
        await _writeGate.WaitAsync(cancellation);
        try
        {
            using var connection = Open();
            using (var wal = connection.CreateCommand())
            {
                wal.CommandText = "PRAGMA journal_mode = WAL;";
                wal.ExecuteNonQuery();
            }
            SqliteMigrations.Apply(connection);
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public async Task<T> InTransactionAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation)
    {
        await _writeGate.WaitAsync(cancellation);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(new SqlStoreTransaction(connection, transaction, lockPlayerSql: null));
            transaction.Commit();
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // Full sync: a granted reward or a reserved payout must survive a power cut once answered.
        // PRAGMA takes no parameters; the value is our own integer setting.
        command.CommandText = $"PRAGMA busy_timeout = {_busyTimeoutMs}; PRAGMA foreign_keys = ON; PRAGMA synchronous = FULL;";
        command.ExecuteNonQuery();
        return connection;
    }

    public ValueTask DisposeAsync()
    {
        _writeGate.Dispose();
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
