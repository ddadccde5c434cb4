using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>
/// SQLite in WAL mode with full sync. Writes go through this process's one group-commit writer,
/// which shares each sync among the calls that arrived together; reads take a snapshot on a
/// connection of their own beside it, and checkpoints run beside it too. The busy timeout covers
/// writers from other processes on the same file.
/// </summary>
public sealed class SqliteBackendStore : IBackendStore
{
    private readonly string _connectionString;
    private readonly int _busyTimeoutMs;
    private GroupCommitWriter? _writer;
    private WalCheckpointer? _checkpointer;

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

    public Task MigrateAsync(CancellationToken cancellation)
    {
        using (var connection = Open())
        {
            using (var wal = connection.CreateCommand())
            {
                // A call dirties one leaf in each of several indexes, and a commit writes and syncs
                // every dirty page whole: small pages make each shared sync shorter. The size only
                // takes on a file that has no tables yet; an existing file keeps its own.
                wal.CommandText = "PRAGMA page_size = 1024; PRAGMA journal_mode = WAL;";
                wal.ExecuteNonQuery();
            }
            SqliteMigrations.Apply(connection);
        }
        _writer ??= new GroupCommitWriter(Open);
        _checkpointer ??= new WalCheckpointer(Open);
        return Task.CompletedTask;
    }

    public Task<T> InTransactionAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation) =>
        (_writer ?? throw new InvalidOperationException("The store is not open: migrate it first.")).EnqueueAsync(work, cancellation);

    public async Task<T> ReadAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation)
    {
        using var connection = Open();
        // A deferred transaction that only reads holds a WAL snapshot and never waits for the writer.
        using var transaction = connection.BeginTransaction(deferred: true);
        return await work(new SqlStoreTransaction(connection, transaction, lockPlayerSql: null));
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

    public async ValueTask DisposeAsync()
    {
        if (_writer is not null) await _writer.DisposeAsync();
        if (_checkpointer is not null) await _checkpointer.DisposeAsync();
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
