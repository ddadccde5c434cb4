/*
 * Runs a query on a server's database over a connection of its own and returns one number,
 * bypassing the server's code.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace DigDrop.Backend.Tests.Support;

/// <summary>Reads the server's database directly, to check what was stored rather than what was answered.</summary>
public static class Database
{
    /// <summary>
    /// The PostgreSQL connection string carries the test schema as search path, so queries can use
    /// bare table names on both stores. SQLite pooling is off so that no file handle outlives the
    /// call and blocks deletion of the temp folder.
    /// </summary>
    public static long Scalar(BackendServer server, string sql, params (string Name, object Value)[] parameters)
    {
        using DbConnection connection = server.Store == StoreKind.Postgres
            ? new NpgsqlConnection(server.Settings.ConnectionString)
            : new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        // No row at all counts as 0, but a row holding SQL NULL would throw in the conversion.
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L);
    }

    public static long EventCount(BackendServer server, string playerId, string function) => Scalar(server,
        "SELECT COUNT(*) FROM player_events WHERE player_id = @p AND function_name = @f", ("@p", playerId), ("@f", function));
}
