using Npgsql;

namespace DigDrop.Backend.Benchmarks;

/// <summary>
/// Where a benchmark's servers keep their data: a fresh SQLite file, or a fresh schema in the
/// PostgreSQL cluster named by DIGDROP_BENCH_POSTGRES (start one with scripts/postgres-cluster.sh).
/// </summary>
internal sealed class BenchDatabase
{
    public const string ClusterVariable = "DIGDROP_BENCH_POSTGRES";

    private readonly string _directory = Directory.CreateTempSubdirectory("digdrop-bench-").FullName;
    // Our own GUID-derived identifier, never input: DDL takes no parameters.
    private readonly string _schema = "bench_" + Guid.NewGuid().ToString("N");

    public string DatabasePath => Path.Combine(_directory, "bench.db");

    public string ConnectionString { get; private set; } = "";

    public async Task CreateAsync(string store)
    {
        if (store != "postgres") return;
        var cluster = Environment.GetEnvironmentVariable(ClusterVariable) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"Set {ClusterVariable} to a PostgreSQL connection string (scripts/postgres-cluster.sh start DIR prints one).");
        ConnectionString = new NpgsqlConnectionStringBuilder(cluster) { SearchPath = _schema, MaxPoolSize = 64 }.ToString();
        await ExecuteAsync(cluster, $"CREATE SCHEMA {_schema}");
    }

    public async Task DropAsync()
    {
        if (ConnectionString.Length > 0) await ExecuteAsync(ConnectionString, $"DROP SCHEMA {_schema} CASCADE");
        Directory.Delete(_directory, recursive: true);
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
