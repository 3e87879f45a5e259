using System.Text.Json;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Wire;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Lootboxes;

/// <summary>
/// Each player's lootbox slots. A won box waits CLOSED in a slot; activating starts its timer (one box at a time);
/// once the server's clock passes its opening time it is OPENED, and opening it rolls its contents from the drop
/// table and credits them through the ledger. An opened box leaves its slot but keeps its contents, so opening it
/// again (a resent request) answers the same contents and credits nothing.
/// </summary>
internal sealed class LootboxRepository(ServerDatabase database, LootboxRules rules, ResourceLedger ledger, LocalGameServerOptions options)
{
    private const string BoxColumns = "id, rank, achievement_type, status, opening_at, contents";

    /// <summary>The boxes in the player's slots, oldest first.</summary>
    public async Task<List<LootBoxDto>> ListAsync(long accountId, CancellationToken cancellationToken)
    {
        await using var read = await database.ReadAsync(cancellationToken);
        var (connection, transaction) = (read.Connection, read.Transaction);
        return await SlotBoxesAsync(connection, transaction, accountId, cancellationToken);
    }

    /// <summary>
    /// Puts a won box of the rank into a free slot; refused when every slot holds a box. The grant key names the
    /// win (a match's result, say): a key granted before answers the box it gave and grants nothing.
    /// </summary>
    public async Task<LootboxAnswer<LootBoxDto>> GrantWonBoxAsync(
        long accountId, LootboxRank rank, string grantKey, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var answer = await GrantWonBoxAsync(connection, transaction, accountId, rank, grantKey, cancellationToken);
        if (answer.Refusal == LootboxRefusal.None)
        {
            await unit.CommitAsync(cancellationToken);
        }

        return answer;
    }

    /// <summary>As above, inside the caller's transaction, so a box and the win that earned it are kept together.</summary>
    public async Task<LootboxAnswer<LootBoxDto>> GrantWonBoxAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, LootboxRank rank, string grantKey, CancellationToken cancellationToken)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(grantKey);
        var earlier = await FindByGrantKeyAsync(connection, transaction, accountId, grantKey, cancellationToken);
        if (earlier is not null)
        {
            return LootboxAnswer<LootBoxDto>.Of(earlier);
        }

        var held = await SlotBoxesAsync(connection, transaction, accountId, cancellationToken);
        if (held.Count >= LootboxRules.SlotCount)
        {
            return LootboxAnswer<LootBoxDto>.Refused(LootboxRefusal.SlotsFull);
        }

        var id = (long)(await connection.Command(
                """
                INSERT INTO lootboxes (account_id, rank, achievement_type, status, won_at, grant_key)
                VALUES ($account, $rank, 0, $closed, $now, $key)
                RETURNING id
                """,
                transaction)
            .With("$account", accountId).With("$rank", rank.Rank).With("$closed", (int)LootBoxStatus.CLOSED)
            .With("$now", NowMilliseconds()).With("$key", grantKey)
            .ExecuteScalarAsync(cancellationToken))!;
        return LootboxAnswer<LootBoxDto>.Of(new LootBoxDto
        {
            id = id,
            lootBoxType = rank.Rank,
            lootBoxStatus = LootBoxStatus.CLOSED,
        });
    }

    /// <summary>Keeps a box opened at once outside the slots (bought in the store), with its contents, inside the
    /// caller's transaction: it counts as an opened box and never shows in a slot.</summary>
    public async Task RecordOpenedAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, LootboxRank rank, string grantKey,
        IReadOnlyList<GameResourceDto> contents, CancellationToken cancellationToken)
    {
        var now = NowMilliseconds();
        await connection.Command(
                """
                INSERT INTO lootboxes (account_id, rank, achievement_type, status, won_at, opened_at, contents, grant_key)
                VALUES ($account, $rank, 0, $opened, $now, $now, $contents, $key)
                """,
                transaction)
            .With("$account", accountId).With("$rank", rank.Rank).With("$opened", (int)LootBoxStatus.OPENED).With("$now", now)
            .With("$contents", JsonSerializer.Serialize(contents, WireJson.Options)).With("$key", grantKey)
            .ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>Starts the box's timer. Refused while another box runs; a box already running or ready answers as
    /// it stands.</summary>
    public async Task<LootboxAnswer<LootBoxDto>> ActivateAsync(long accountId, long boxId, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var box = await FindInSlotAsync(connection, transaction, accountId, boxId, cancellationToken);
        if (box is null)
        {
            return LootboxAnswer<LootBoxDto>.Refused(LootboxRefusal.NotFound);
        }

        if (box.lootBoxStatus != LootBoxStatus.CLOSED)
        {
            return LootboxAnswer<LootBoxDto>.Of(box);
        }

        var slots = await SlotBoxesAsync(connection, transaction, accountId, cancellationToken);
        if (slots.Exists(other => other.lootBoxStatus == LootBoxStatus.ACTIVE))
        {
            return LootboxAnswer<LootBoxDto>.Refused(LootboxRefusal.AnotherActive);
        }

        var rank = RankOf(box);
        var openingAt = options.Clock.GetUtcNow() + rank.Timer;
        await connection.Command("UPDATE lootboxes SET status = $active, opening_at = $at WHERE id = $id", transaction)
            .With("$active", (int)LootBoxStatus.ACTIVE).With("$at", openingAt.ToUnixTimeMilliseconds()).With("$id", boxId)
            .ExecuteNonQueryAsync(cancellationToken);
        var answer = (await FindInSlotAsync(connection, transaction, accountId, boxId, cancellationToken))!;
        await unit.CommitAsync(cancellationToken);
        return LootboxAnswer<LootBoxDto>.Of(answer);
    }

    /// <summary>
    /// Takes the rank's ad hours off a running timer (never past now). The request id makes a resent request
    /// answer the box as it stands without taking the hours off again.
    /// </summary>
    public async Task<LootboxAnswer<LootBoxDto>> SpeedUpByAdAsync(
        long accountId, long boxId, string requestId, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var box = await FindInSlotAsync(connection, transaction, accountId, boxId, cancellationToken);
        if (box is null)
        {
            return LootboxAnswer<LootBoxDto>.Refused(LootboxRefusal.NotFound);
        }

        var inserted = await connection.Command(
                "INSERT OR IGNORE INTO lootbox_speedups (account_id, request_id, box_id) VALUES ($account, $request, $id)",
                transaction)
            .With("$account", accountId).With("$request", requestId).With("$id", boxId)
            .ExecuteNonQueryAsync(cancellationToken);
        if (inserted == 0)
        {
            return LootboxAnswer<LootBoxDto>.Of(box);
        }

        if (box.lootBoxStatus != LootBoxStatus.ACTIVE)
        {
            return LootboxAnswer<LootBoxDto>.Refused(LootboxRefusal.NotActive);
        }

        var now = options.Clock.GetUtcNow();
        var shortened = box.openingDateTime!.Value - TimeSpan.FromHours(RankOf(box).AdSkipHours);
        var openingAt = shortened < now ? now : shortened;
        await connection.Command("UPDATE lootboxes SET opening_at = $at WHERE id = $id", transaction)
            .With("$at", openingAt.ToUnixTimeMilliseconds()).With("$id", boxId)
            .ExecuteNonQueryAsync(cancellationToken);
        var answer = (await FindInSlotAsync(connection, transaction, accountId, boxId, cancellationToken))!;
        await unit.CommitAsync(cancellationToken);
        return LootboxAnswer<LootBoxDto>.Of(answer);
    }

    /// <summary>Opens a box whose timer has run out: rolls and credits its contents. Refused before then.</summary>
    public async Task<LootboxAnswer<List<GameResourceDto>>> OpenAsync(long accountId, long boxId, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var row = await FindAsync(connection, transaction, accountId, boxId, cancellationToken);
        if (row is null)
        {
            return LootboxAnswer<List<GameResourceDto>>.Refused(LootboxRefusal.NotFound);
        }

        if (row.Contents is { } stored)
        {
            return LootboxAnswer<List<GameResourceDto>>.Of(stored);
        }

        if (row.Box.lootBoxStatus != LootBoxStatus.OPENED)
        {
            return LootboxAnswer<List<GameResourceDto>>.Refused(LootboxRefusal.NotReady);
        }

        var contents = await CreditContentsAsync(connection, transaction, accountId, row.Box, cancellationToken);
        await unit.CommitAsync(cancellationToken);
        return LootboxAnswer<List<GameResourceDto>>.Of(contents);
    }

    /// <summary>
    /// Opens a box before its time for its coin price: the price is debited (refused when the balance cannot cover
    /// it), then the contents are credited, in one transaction. A box whose timer has already run out is refused:
    /// it opens for free. An opened box answers its contents again and charges nothing.
    /// </summary>
    public async Task<LootboxAnswer<List<GameResourceDto>>> OpenForCoinsAsync(
        long accountId, long boxId, CancellationToken cancellationToken)
    {
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var row = await FindAsync(connection, transaction, accountId, boxId, cancellationToken);
        if (row is null)
        {
            return LootboxAnswer<List<GameResourceDto>>.Refused(LootboxRefusal.NotFound);
        }

        if (row.Contents is { } stored)
        {
            return LootboxAnswer<List<GameResourceDto>>.Of(stored);
        }

        if (row.Box.lootBoxStatus == LootBoxStatus.OPENED)
        {
            return LootboxAnswer<List<GameResourceDto>>.Refused(LootboxRefusal.AlreadyReady);
        }

        var price = RankOf(row.Box).CoinOpenPrice;
        var paid = await ledger.ApplyAsync(
            connection, transaction, accountId, $"lootbox-pay:{boxId}",
            [new GameResourceDto(BaseResourceType.COINS, 0, -price)], cancellationToken);
        if (!paid.Succeeded)
        {
            return LootboxAnswer<List<GameResourceDto>>.Refused(LootboxRefusal.NotEnoughCoins);
        }

        var contents = await CreditContentsAsync(connection, transaction, accountId, row.Box, cancellationToken);
        await unit.CommitAsync(cancellationToken);
        return LootboxAnswer<List<GameResourceDto>>.Of(contents);
    }

    private async Task<List<GameResourceDto>> CreditContentsAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, LootBoxDto box, CancellationToken cancellationToken)
    {
        var contents = rules.Roll(RankOf(box), Random.Shared);
        var credited = await ledger.ApplyAsync(connection, transaction, accountId, $"lootbox-open:{box.id}", contents, cancellationToken);
        if (!credited.Succeeded)
        {
            throw new InvalidOperationException($"The contents of box {box.id} would pass the largest amount a balance holds.");
        }

        await connection.Command("UPDATE lootboxes SET contents = $contents, opened_at = $now WHERE id = $id", transaction)
            .With("$contents", JsonSerializer.Serialize(contents, WireJson.Options)).With("$now", NowMilliseconds())
            .With("$id", box.id)
            .ExecuteNonQueryAsync(cancellationToken);
        return contents;
    }

    private LootboxRank RankOf(LootBoxDto box) =>
        rules.Find(box.lootBoxType) ?? throw new InvalidOperationException($"Box {box.id} has rank {box.lootBoxType}, which the table lacks.");

    private long NowMilliseconds() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task<List<LootBoxDto>> SlotBoxesAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, CancellationToken cancellationToken)
    {
        using var command = connection.Command(
                $"SELECT {BoxColumns} FROM lootboxes WHERE account_id = $account AND contents IS NULL ORDER BY id", transaction)
            .With("$account", accountId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var boxes = new List<LootBoxDto>();
        while (await reader.ReadAsync(cancellationToken))
        {
            boxes.Add(Read(reader).Box);
        }

        return boxes;
    }

    private async Task<LootBoxDto?> FindInSlotAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, long boxId, CancellationToken cancellationToken)
    {
        var row = await FindAsync(connection, transaction, accountId, boxId, cancellationToken);
        return row is { Contents: null } ? row.Box : null;
    }

    private async Task<LootBoxDto?> FindByGrantKeyAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string grantKey, CancellationToken cancellationToken)
    {
        using var command = connection.Command(
                $"SELECT {BoxColumns} FROM lootboxes WHERE account_id = $account AND grant_key = $key", transaction)
            .With("$account", accountId).With("$key", grantKey);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? Read(reader).Box : null;
    }

    private async Task<BoxRow?> FindAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, long boxId, CancellationToken cancellationToken)
    {
        using var command = connection.Command(
                $"SELECT {BoxColumns} FROM lootboxes WHERE account_id = $account AND id = $id", transaction)
            .With("$account", accountId).With("$id", boxId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? Read(reader) : null;
    }

    // A running box whose opening time the server's clock has passed is OPENED.
    private BoxRow Read(SqliteDataReader reader)
    {
        var status = (LootBoxStatus)reader.GetInt32(3);
        DateTimeOffset? openingAt = reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4));
        if (status == LootBoxStatus.ACTIVE && openingAt <= options.Clock.GetUtcNow())
        {
            status = LootBoxStatus.OPENED;
        }

        var box = new LootBoxDto
        {
            id = reader.GetInt64(0),
            lootBoxType = reader.GetInt32(1),
            achievementType = reader.GetInt32(2),
            openingDateTime = openingAt,
            lootBoxStatus = status,
        };
        var contents = reader.IsDBNull(5)
            ? null
            : JsonSerializer.Deserialize<List<GameResourceDto>>(reader.GetString(5), WireJson.Options);
        return new BoxRow(box, contents);
    }

    private sealed record BoxRow(LootBoxDto Box, List<GameResourceDto>? Contents);
}
