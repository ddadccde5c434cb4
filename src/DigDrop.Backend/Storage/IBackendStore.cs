namespace DigDrop.Backend.Storage;

/// <summary>
/// Durable state of the backend. Every unit of work runs in one transaction that either commits
/// whole or leaves nothing behind, so a store for another database only has to honour that.
/// </summary>
public interface IBackendStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to the newest version.</summary>
    Task MigrateAsync(CancellationToken cancellation);

    /// <summary>Runs <paramref name="work"/> in one serialisable transaction; an exception rolls it back.</summary>
    Task<T> InTransactionAsync<T>(Func<IStoreTransaction, Task<T>> work, CancellationToken cancellation);
}
