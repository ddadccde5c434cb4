using Npgsql;

namespace DigDrop.Backend.Tests.Support;

public enum StoreKind { Sqlite, Postgres }

/// <summary>
/// A schema of its own in the throw-away cluster that the test command starts, so tests running
/// side by side never see each other's rows and a dropped schema leaves nothing behind.
/// </summary>
public sealed class PostgresTestDatabase
{
    public const string ClusterVariable = "DIGDROP_TEST_POSTGRES";

    // Our own GUID-derived identifier, never input: DDL takes no parameters.
    private readonly string _schema = "t_" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Reaches only this database's schema; the pool is kept small so many test servers fit the
    /// cluster. A thousand calls for one player queue on that player's row lock, and on a busy
    /// machine the last of them waited longer for a pooled connection than the default 15 s
    /// (MultiInstanceTests answered 500s under a load average of 60), so the wait is long.
    /// </summary>
    public string ConnectionString => new NpgsqlConnectionStringBuilder(ClusterConnectionString)
    {
        SearchPath = _schema,
        MaxPoolSize = 40,
        Timeout = 120,
    }.ToString();

    public static string ClusterConnectionString =>
        Environment.GetEnvironmentVariable(ClusterVariable) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException(
                "The PostgreSQL tests need a running cluster: run `bash test.sh`, or start one with " +
                $"`bash scripts/postgres-cluster.sh start DIR` and export {ClusterVariable} as the connection string it prints.");

    public static async Task<PostgresTestDatabase> CreateAsync()
    {
        var database = new PostgresTestDatabase();
        await ExecuteAsync($"CREATE SCHEMA {database._schema}");
        return database;
    }

    public Task DropAsync() => ExecuteAsync($"DROP SCHEMA IF EXISTS {_schema} CASCADE");

    private static async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(ClusterConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
