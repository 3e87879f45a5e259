using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>A connection to read on: a fresh one of its own, or, inside a request's answer transaction, that
/// transaction's, so a read sees the request's own writes.</summary>
internal sealed class DbRead : IAsyncDisposable
{
    private readonly bool _owned;

    public DbRead(SqliteConnection connection, SqliteTransaction? transaction, bool owned)
    {
        Connection = connection;
        Transaction = transaction;
        _owned = owned;
    }

    public SqliteConnection Connection { get; }

    /// <summary>The request's transaction the reads run in, or null on a connection of its own.</summary>
    public SqliteTransaction? Transaction { get; }

    public ValueTask DisposeAsync() => _owned ? Connection.DisposeAsync() : ValueTask.CompletedTask;
}
