using Npgsql;

namespace DigDrop.Backend.Storage.Postgres;

/// <summary>
/// PostgreSQL, shared by any number of server instances. Each call is one read-committed transaction
/// on a pooled connection; every call that decides a player's money first takes that player's row
/// lock, so calls for one player run one after another across all instances while calls for
/// different players run side by side. Concurrent commits share WAL flushes through the server's
/// own group commit, so no queue of our own sits in front of the database.
/// </summary>
public sealed class PostgresBackendStore : IBackendStore
{
    /// <summary>
    /// Deadlocks and a race to create the same row are retried; more than this many in a row is a
    /// fault. A thousand first sign-ins of one device at once (MultiInstanceTests) all succeed with it.
    /// </summary>
    private const int Attempts = 5;

    private const string LockPlayerSql = "SELECT 1 FROM players WHERE player_id = @player FOR UPDATE";

    private readonly NpgsqlDataSource _dataSource;

    public PostgresBackendStore(string connectionString)
    {
        // Every call repeats a few of the store's two dozen statements: prepared on the server once per
        // pooled connection, they skip parsing and planning afterwards. An operator's own value stands.
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public async Task MigrateAsync(CancellationToken cancellation)
    {
        await using var connection = await _dataSource.OpenConnectionAsync(cancellation);
        await PostgresMigrations.ApplyAsync(connection, cancellation);
    }

    public Task<T> InTransactionAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation) =>
        RunAsync(work, System.Data.IsolationLevel.ReadCommitted, cancellation);

    /// <summary>Repeatable read gives the reading work one snapshot across its statements.</summary>
    public Task<T> ReadAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation) =>
        RunAsync(work, System.Data.IsolationLevel.RepeatableRead, cancellation);

    private async Task<T> RunAsync<T>(Func<IStoreTransaction, Task<T>> work, System.Data.IsolationLevel isolation, CancellationToken cancellation)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await _dataSource.OpenConnectionAsync(cancellation);
                await using var transaction = await connection.BeginTransactionAsync(isolation, cancellation);
                var result = await work(new SqlStoreTransaction(connection, transaction, LockPlayerSql));
                await transaction.CommitAsync(cancellation);
                return result;
            }
            catch (PostgresException conflict) when (attempt < Attempts && IsRetryable(conflict))
            {
                await Task.Delay(Random.Shared.Next(1, 5 * attempt), cancellation);
            }
        }
    }

    /// <summary>Serialisation failure, deadlock, or a concurrent insert of the same key (two first sign-ins).</summary>
    private static bool IsRetryable(PostgresException e) =>
        e.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected
            or PostgresErrorCodes.UniqueViolation;

    public ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
