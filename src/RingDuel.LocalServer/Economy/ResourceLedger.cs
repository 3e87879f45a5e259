using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Economy;

/// <summary>
/// The one place where a player's balances change. An operation is a list of signed changes (credits positive,
/// debits negative) made all together in one transaction or not at all: no balance goes below zero, so a debit the
/// balance cannot cover refuses the whole operation. Each operation carries a key unique per account (the request
/// id, or a key naming the event, such as a match's result); an operation whose key was applied before changes
/// nothing and answers the balances it left, so a resent request is never applied twice.
/// </summary>
internal sealed class ResourceLedger(ServerDatabase database, LocalGameServerOptions options)
{
    public const int MaxOperationKeyLength = 128;

    /// <summary>Applies the changes in a transaction of its own.</summary>
    public async Task<LedgerResult> ApplyAsync(
        long accountId, string operationKey, IReadOnlyList<GameResourceDto> changes, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var result = await ApplyAsync(unit.Connection, unit.Transaction, accountId, operationKey, changes, cancellationToken);
        if (result.Outcome == LedgerOutcome.Applied)
        {
            await unit.CommitAsync(cancellationToken);
        }

        return result;
    }

    /// <summary>Applies the changes inside the caller's transaction, so a feature can record its own rows (a match
    /// result, an opened box) with the balances in one commit. On a refusal nothing of the ledger was written, and
    /// the caller rolls its own work back; on <see cref="LedgerOutcome.AlreadyApplied"/> its own work was done by the
    /// first call too, and it answers what that call answered.</summary>
    public async Task<LedgerResult> ApplyAsync(
        SqliteConnection connection,
        SqliteTransaction transaction,
        long accountId,
        string operationKey,
        IReadOnlyList<GameResourceDto> changes,
        CancellationToken cancellationToken)
    {
        if (string.IsNullOrWhiteSpace(operationKey) || operationKey.Length > MaxOperationKeyLength)
        {
            throw new ArgumentException($"An operation key is 1 to {MaxOperationKeyLength} characters.", nameof(operationKey));
        }

        if (changes.Count == 0)
        {
            throw new ArgumentException("An operation changes at least one resource.", nameof(changes));
        }

        var earlier = await EarlierBalancesAsync(connection, transaction, accountId, operationKey, cancellationToken);
        if (earlier.Count > 0)
        {
            return new LedgerResult(LedgerOutcome.AlreadyApplied, earlier);
        }

        // One line per resource, the deltas of repeated keys summed wide, in the order first named.
        var lines = new List<(BaseResourceType Type, int SubType, long Delta)>(changes.Count);
        foreach (var change in changes)
        {
            var index = lines.FindIndex(line => line.Type == change.type && line.SubType == change.subType);
            if (index < 0)
            {
                lines.Add((change.type, change.subType, change.amount));
            }
            else
            {
                lines[index] = lines[index] with { Delta = lines[index].Delta + change.amount };
            }
        }

        var balances = new List<GameResourceDto>(lines.Count);
        foreach (var (type, subType, delta) in lines)
        {
            var held = await BalanceAsync(connection, transaction, accountId, type, subType, cancellationToken);
            var after = held + delta;
            if (after is < 0 or > int.MaxValue)
            {
                return new LedgerResult(LedgerOutcome.Refused, [], new GameResourceDto(type, subType, (int)Math.Clamp(delta, int.MinValue, int.MaxValue)));
            }

            balances.Add(new GameResourceDto(type, subType, (int)after));
        }

        var now = options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        for (var i = 0; i < lines.Count; i++)
        {
            await connection.Command(
                    """
                    INSERT INTO resources (account_id, type, sub_type, amount) VALUES ($id, $type, $sub, $amount)
                    ON CONFLICT (account_id, type, sub_type) DO UPDATE SET amount = excluded.amount
                    """,
                    transaction)
                .With("$id", accountId).With("$type", (int)lines[i].Type).With("$sub", lines[i].SubType)
                .With("$amount", balances[i].amount)
                .ExecuteNonQueryAsync(cancellationToken);
            await connection.Command(
                    """
                    INSERT INTO ledger_entries (account_id, operation_key, line, type, sub_type, delta, balance_after, created_at)
                    VALUES ($id, $key, $line, $type, $sub, $delta, $after, $now)
                    """,
                    transaction)
                .With("$id", accountId).With("$key", operationKey).With("$line", i).With("$type", (int)lines[i].Type)
                .With("$sub", lines[i].SubType).With("$delta", lines[i].Delta).With("$after", balances[i].amount)
                .With("$now", now)
                .ExecuteNonQueryAsync(cancellationToken);
        }

        return new LedgerResult(LedgerOutcome.Applied, balances);
    }

    /// <summary>Whether an operation under the key was applied for the account.</summary>
    public async Task<bool> WasAppliedAsync(long accountId, string operationKey, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        var value = await read.Connection.Command(
                "SELECT 1 FROM ledger_entries WHERE account_id = $id AND operation_key = $key LIMIT 1", read.Transaction)
            .With("$id", accountId).With("$key", operationKey)
            .ExecuteScalarAsync(cancellationToken);
        return value is not null;
    }

    /// <summary>What the account holds of one resource; 0 when it never held any.</summary>
    public static async Task<int> BalanceAsync(
        SqliteConnection connection,
        SqliteTransaction? transaction,
        long accountId,
        BaseResourceType type,
        int subType,
        CancellationToken cancellationToken)
    {
        var value = await connection.Command(
                "SELECT amount FROM resources WHERE account_id = $id AND type = $type AND sub_type = $sub", transaction)
            .With("$id", accountId).With("$type", (int)type).With("$sub", subType)
            .ExecuteScalarAsync(cancellationToken);
        return value is long amount ? (int)amount : 0;
    }

    private static async Task<List<GameResourceDto>> EarlierBalancesAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string operationKey, CancellationToken cancellationToken)
    {
        using var command = connection.Command(
                """
                SELECT type, sub_type, balance_after FROM ledger_entries
                WHERE account_id = $id AND operation_key = $key ORDER BY line
                """,
                transaction)
            .With("$id", accountId).With("$key", operationKey);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var balances = new List<GameResourceDto>();
        while (await reader.ReadAsync(cancellationToken))
        {
            balances.Add(new GameResourceDto((BaseResourceType)reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2)));
        }

        return balances;
    }
}
