/*
 * Brings a PostgreSQL database up to the last entry of SchemaSteps.All, and does nothing when it
 * is already there. ApplyAsync opens one transaction, takes the lock, reads the highest recorded
 * version, then runs and records each later step after Translate has rewritten its types.
 * PostgreSQL rolls back schema changes too, so a failing step leaves the database at the version
 * it had before the call.
 */
using System.Text.RegularExpressions;
using Npgsql;

namespace DigDrop.Backend.Storage.Postgres;

/// <summary>Applies the schema steps in PostgreSQL's types; the schema_version table says how many have been applied.</summary>
internal static class PostgresMigrations
{
    /// <summary>Instances starting together on one database take turns at the schema under this lock.</summary>
    private const long MigrationLockKey = 0x44_69_67_44_72_6F_70; // "DigDrop"

    /// <summary>SQLite's one integer type is 64 bits wide and its auto-numbered keys become identities.</summary>
    public static string Translate(string sqliteStep) =>
        Regex.Replace(
            sqliteStep.Replace("INTEGER PRIMARY KEY AUTOINCREMENT", "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY"),
            @"\bINTEGER\b", "BIGINT")
        .Replace(" BLOB ", " BYTEA ");

    public static async Task ApplyAsync(NpgsqlConnection connection, CancellationToken cancellation)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        // Must come before the version is read, or two instances could both see the old version
        // and run the same step. The lock ends with the transaction.
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock(@key)", cancellation, ("key", MigrationLockKey));
        await ExecuteAsync(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancellation);
        await using (var read = new NpgsqlCommand("SELECT MAX(version) FROM schema_version", connection))
        {
            // MAX over an empty table yields DBNull, which is not an int, so a new database counts
            // as version 0. The table is created without Translate, which keeps its column 32 bits
            // wide and this type test valid.
            var current = await read.ExecuteScalarAsync(cancellation) is int applied ? applied : 0;
            if (current > SchemaSteps.All.Count)
                throw new InvalidOperationException(
                    $"The database has schema version {current}, newer than this server's {SchemaSteps.All.Count}.");
            // A recorded version is also the index of the next step: version 0 runs All[0] and
            // records 1.
            for (var version = current; version < SchemaSteps.All.Count; version++)
            {
                await ExecuteAsync(connection, Translate(SchemaSteps.All[version]), cancellation);
                await ExecuteAsync(connection, "INSERT INTO schema_version (version) VALUES (@version)", cancellation,
                    ("version", version + 1));
            }
        }
        await transaction.CommitAsync(cancellation);
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        await command.ExecuteNonQueryAsync(cancellation);
    }
}
