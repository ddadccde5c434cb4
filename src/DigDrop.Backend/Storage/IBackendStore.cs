namespace DigDrop.Backend.Storage;

/// <summary>
/// Durable state of the backend. Every unit of work runs in one transaction that either commits
/// whole or leaves nothing behind, so a store for another database only has to honour that.
/// </summary>
public interface IBackendStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to the newest version.</summary>
    Task MigrateAsync(CancellationToken cancellation);

    /// <summary>
    /// Runs <paramref name="work"/> as one unit that commits whole or not at all (an exception undoes
    /// it) and answers only once its commit is durable.
    /// </summary>
    Task<T> InTransactionAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation);

    /// <summary>Runs work that only reads, on a consistent snapshot, beside the writes rather than queued among them.</summary>
    Task<T> ReadAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation);
}
