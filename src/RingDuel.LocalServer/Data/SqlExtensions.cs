/*
 * Lets the repositories build a command and bind its parameters in one call chain.
 */
using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

internal static class SqlExtensions
{
    public static SqliteCommand Command(this SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // Needed while the connection has a transaction open, or execution throws.
        command.Transaction = transaction;
        return command;
    }

    public static SqliteCommand With(this SqliteCommand command, string name, object? value)
    {
        // ADO.NET takes DBNull for SQL NULL.
        command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
