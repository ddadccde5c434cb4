using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>
/// The one writer of a SQLite file in this process. Units of work that arrive while a commit is
/// under way wait in a queue; the writer then runs all of them in one transaction, each under a
/// savepoint of its own so a unit that fails is undone alone, and commits once: one fsync for the
/// whole batch instead of one per call. No unit's caller hears back before that commit is durable.
/// </summary>
internal sealed class GroupCommitWriter : IAsyncDisposable
{
    /// <summary>
    /// Bounds a burst only: at 32 clients (HttpThroughputBenchmark) a sync covers about 15 calls,
    /// so batches never reach it; a larger cap would only make the first unit of a burst wait longer.
    /// </summary>
    private const int MaxBatch = 128;

    private readonly Channel<IQueuedUnit> _queue = Channel.CreateUnbounded<IQueuedUnit>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<SqliteConnection> _open;
    private readonly Task _running;
    private PreparedCommands? _connection;

    public GroupCommitWriter(Func<SqliteConnection> open)
    {
        _open = open;
        _running = Task.Run(RunAsync);
    }

    public Task<T> EnqueueAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var unit = new QueuedUnit<T>(work);
        if (!_queue.Writer.TryWrite(unit)) throw new ObjectDisposedException(nameof(GroupCommitWriter));
        return unit.Answered;
    }

    private async Task RunAsync()
    {
        var batch = new List<IQueuedUnit>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var unit)) batch.Add(unit);
            await CommitBatchAsync(batch);
            batch.Clear();
        }
    }

    private async Task CommitBatchAsync(List<IQueuedUnit> batch)
    {
        try
        {
            // One connection for the writer's life, so its compiled statements are reused; a file
            // that cannot be opened fails this batch only.
            _connection ??= new PreparedCommands(OpenWriterConnection());
            var connection = (SqliteConnection)_connection.Connection;
            using var transaction = connection.BeginTransaction(deferred: false);
            var store = new SqlStoreTransaction(connection, transaction, lockPlayerSql: null, _connection);
            foreach (var unit in batch)
            {
                // Each unit's savepoint is released before the next one begins, so one name serves
                // them all and its three statements stay compiled on the writer's connection.
                Savepoint("SAVEPOINT unit", transaction);
                try
                {
                    await unit.RunAsync(store);
                    Savepoint("RELEASE unit", transaction);
                }
                catch (Exception fault)
                {
                    Savepoint("ROLLBACK TO unit", transaction);
                    Savepoint("RELEASE unit", transaction);
                    unit.Failed(fault);
                }
            }
            transaction.Commit();
        }
        catch (Exception fault)
        {
            // The batch's transaction did not commit (the file is locked by another process, the
            // disk is full…): no unit in it happened, and each caller is told so.
            foreach (var unit in batch) unit.Failed(fault);
            _connection?.Dispose(); // start the next batch on a fresh connection
            _connection = null;
        }
        foreach (var unit in batch) unit.Deliver();
    }

    private void Savepoint(string sql, SqliteTransaction transaction)
    {
        var command = _connection!.For(sql);
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    /// <summary>The writer never checkpoints inside a commit; <see cref="WalCheckpointer"/> does that beside it.</summary>
    private SqliteConnection OpenWriterConnection()
    {
        var connection = _open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_autocheckpoint = 0;";
        command.ExecuteNonQuery();
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _running;
        _connection?.Dispose();
    }

    private interface IQueuedUnit
    {
        Task RunAsync(IStoreTransaction store);
        /// <summary>Records the unit's failure; the caller hears of it with everyone else, after the commit.</summary>
        void Failed(Exception fault);
        void Deliver();
    }

    private sealed class QueuedUnit<T>(Func<IStoreTransaction, Task<T>> work) : IQueuedUnit
    {
        private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _fault;

        public Task<T> Answered => _answer.Task;

        public async Task RunAsync(IStoreTransaction store) => _result = await work(store);

        public void Failed(Exception fault) => _fault ??= fault;

        public void Deliver()
        {
            if (_fault is not null) _answer.TrySetException(_fault);
            else _answer.TrySetResult(_result!);
        }
    }
}
