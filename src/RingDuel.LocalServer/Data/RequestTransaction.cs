/*
 * Holds the connection and transaction that units of work join through savepoints; CommitAsync
 * makes them permanent together, and disposal without it rolls them back.
 */
using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>The one transaction a state-changing request runs in: its work and its stored answer commit together.</summary>
internal sealed class RequestTransaction : IAsyncDisposable
{
    private int _savepoints;

    public RequestTransaction(SqliteConnection connection, SqliteTransaction transaction)
    {
        Connection = connection;
        Transaction = transaction;
    }

    public SqliteConnection Connection { get; }

    public SqliteTransaction Transaction { get; }

    /// <summary>
    /// Gives "work1", then "work2", so a nested unit releases or rolls back its own savepoint.
    /// </summary>
    public string NextSavepoint() => "work" + Interlocked.Increment(ref _savepoints);

    public Task CommitAsync(CancellationToken cancellationToken) => Transaction.CommitAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        // The transaction goes first, as its rollback needs the open connection.
        await Transaction.DisposeAsync();
        await Connection.DisposeAsync();
    }
}
