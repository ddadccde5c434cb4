using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Tests.Support;

/// <summary>Reads the server's database file directly, to check what was stored rather than what was answered.</summary>
public static class Database
{
    public static long Scalar(BackendServer server, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L);
    }

    public static long EventCount(BackendServer server, string playerId, string function) => Scalar(server,
        "SELECT COUNT(*) FROM player_events WHERE player_id = $p AND function_name = $f", ("$p", playerId), ("$f", function));
}
