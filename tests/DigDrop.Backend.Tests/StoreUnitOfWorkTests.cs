/*
 * Exercises a store directly, with no server in between, to check how its transactions behave
 * under concurrency. xUnit creates an instance per test and awaits InitializeAsync before it and
 * DisposeAsync after it, so each test gets a newly migrated database. One test starts many writes
 * at once and makes some fail; the other holds a write open while reading. The sealed subclasses
 * choose the store.
 */
using DigDrop.Backend.Storage;
using DigDrop.Backend.Storage.Postgres;
using DigDrop.Backend.Storage.Sqlite;
using DigDrop.Backend.Tests.Support;

namespace DigDrop.Backend.Tests;

/// <summary>
/// The store's own promises, below the HTTP contract: units that arrive together and fail alone
/// undo only themselves, and reading work never queues behind a write.
/// </summary>
public abstract class StoreUnitOfWorkTests(StoreKind kind) : IAsyncLifetime
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"digdrop-store-{Guid.NewGuid():N}.db");
    /// <summary>
    /// Stays null for SQLite; setup and cleanup use that to tell the two stores apart.
    /// </summary>
    private PostgresTestDatabase? _postgres;
    private IBackendStore _store = null!;

    public async Task InitializeAsync()
    {
        if (kind == StoreKind.Postgres) _postgres = await PostgresTestDatabase.CreateAsync();
        _store = _postgres is null ? new SqliteBackendStore(_file, TimeSpan.FromSeconds(5)) : new PostgresBackendStore(_postgres.ConnectionString);
        await _store.MigrateAsync(CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        // The store goes first, so that it has let go of its connections before the schema is
        // dropped and the files are deleted.
        await _store.DisposeAsync();
        if (_postgres is not null) await _postgres.DropAsync();
        // The trailing wildcard also catches side files that SQLite names after the database, such
        // as a write-ahead log.
        foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(_file) + "*")) File.Delete(file);
    }

    [Fact]
    public async Task Units_arriving_together_commit_together_and_a_failing_one_undoes_only_itself()
    {
        // ToArray starts all 64 units before any is awaited, which is what makes them arrive
        // together.
        var units = Enumerable.Range(0, 64).Select(i => _store.InTransactionAsync(async tx =>
        {
            await tx.CreatePlayerAsync(new PlayerRecord($"P{i:D3}", $"device-{i}", ManualClock.Noon));
            await tx.AddLedgerEntryAsync(new LedgerEntry($"P{i:D3}", Currency.Coins, 10, "test", ManualClock.Noon));
            // Fails after both writes, so there is something to undo. Multiples of 3 from 0 to 63
            // are 22 units, which leaves 42 to commit.
            if (i % 3 == 0) throw new InvalidOperationException("this unit fails after writing");
            return i;
        }, CancellationToken.None)).ToArray();

        foreach (var (unit, i) in units.Select((u, i) => (u, i)))
        {
            if (i % 3 == 0) await Assert.ThrowsAsync<InvalidOperationException>(() => unit);
            else Assert.Equal(i, await unit);
        }
        var stored = await _store.ReadAsync(async tx =>
        {
            var found = new List<bool>();
            for (var i = 0; i < 64; i++) found.Add(await tx.FindPlayerAsync($"P{i:D3}") is not null);
            return found;
        }, CancellationToken.None);
        // Compared by position: P000 is missing, P001 and P002 are stored, P003 is missing, and so
        // on.
        Assert.Equal(Enumerable.Range(0, 64).Select(i => i % 3 != 0), stored);
    }

    [Fact]
    public async Task A_read_completes_while_a_write_is_still_running()
    {
        await _store.InTransactionAsync(async tx =>
        {
            await tx.CreatePlayerAsync(new PlayerRecord("P1", "device-1", ManualClock.Noon));
            return 0;
        }, CancellationToken.None);
        var release = new TaskCompletionSource();
        var writing = _store.InTransactionAsync(async tx =>
        {
            await tx.LockPlayerAsync("P1");
            await tx.AddLedgerEntryAsync(new LedgerEntry("P1", Currency.Coins, 5, "test", ManualClock.Noon));
            // Keeps the transaction open, with the player locked and the entry uncommitted, until
            // the test has finished its read.
            await release.Task;
            return 0;
        }, CancellationToken.None);

        // The write is released only after this read, so a read that queued behind it would wait
        // forever; the timeout turns that into a failure.
        var read = await _store.ReadAsync(tx => tx.GetBalancesAsync("P1"), CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10));
        release.SetResult();
        await writing;

        Assert.Equal(0, read.Coins); // the snapshot before the unfinished write
        // Shows that the write did commit, so the 0 above was not simply a lost entry.
        Assert.Equal(5, (await _store.ReadAsync(tx => tx.GetBalancesAsync("P1"), CancellationToken.None)).Coins);
    }
}

public sealed class StoreUnitOfWorkTestsOnSqlite() : StoreUnitOfWorkTests(StoreKind.Sqlite);

public sealed class StoreUnitOfWorkTestsOnPostgres() : StoreUnitOfWorkTests(StoreKind.Postgres);
