using Microsoft.Data.Sqlite;

namespace DigDrop.Backend.Storage.Sqlite;

/// <summary>Applies the schema steps; the database's user_version says how many have been applied.</summary>
internal static class SqliteMigrations
{
    public static void Apply(SqliteConnection connection)
    {
        var current = Convert.ToInt32(Scalar(connection, null, "PRAGMA user_version;"));
        if (current > SchemaSteps.All.Count)
            throw new InvalidOperationException(
                $"The database has schema version {current}, newer than this server's {SchemaSteps.All.Count}.");

        for (var version = current; version < SchemaSteps.All.Count; version++)
        {
            using var transaction = connection.BeginTransaction();
            Scalar(connection, transaction, SchemaSteps.All[version]);
            // user_version cannot take a parameter; the value is our own integer, never input.
            Scalar(connection, transaction, $"PRAGMA user_version = {version + 1};");
            transaction.Commit();
        }
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
