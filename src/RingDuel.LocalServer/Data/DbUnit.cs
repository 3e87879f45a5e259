using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.Data;

/// <summary>
/// One unit of database work: a connection and its transaction. On its own it owns both, and
/// <see cref="CommitAsync"/> commits; inside a request's answer transaction it is a savepoint of that transaction,
/// and committing releases the savepoint, so the request's answer is stored in the same commit as the work. Disposed
/// without a commit, its writes are undone either way.
/// </summary>
internal sealed class DbUnit : IAsyncDisposable
{
    private readonly string? _savepoint;
    private bool _done;

    private DbUnit(SqliteConnection connection, SqliteTransaction transaction, string? savepoint)
    {
        Connection = connection;
        Transaction = transaction;
        _savepoint = savepoint;
    }

    public SqliteConnection Connection { get; }

    public SqliteTransaction Transaction { get; }

    public static async Task<DbUnit> OwnAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        try
        {
            return new DbUnit(connection, (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken), null);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public static async Task<DbUnit> JoinAsync(SqliteConnection connection, SqliteTransaction transaction, string savepoint, CancellationToken cancellationToken)
    {
        await transaction.SaveAsync(savepoint, cancellationToken);
        return new DbUnit(connection, transaction, savepoint);
    }

    public async Task CommitAsync(CancellationToken cancellationToken)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _done = true;
        if (_savepoint is null)
        {
            await Transaction.CommitAsync(cancellationToken);
        }
        else
        {
            await Transaction.ReleaseAsync(_savepoint, cancellationToken);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_savepoint is null)
        {
            await Transaction.DisposeAsync();
            await Connection.DisposeAsync();
            return;
        }

        if (!_done)
        {
            _done = true;
            await Transaction.RollbackAsync(_savepoint);
            await Transaction.ReleaseAsync(_savepoint);
        }
    }
}
