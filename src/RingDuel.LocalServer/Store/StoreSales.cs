/*
 * Sells coin offers, hands out ad pack coins and gives the tutorial's coins, all through
 * ResourceLedger under a key that names the sale. BuyForCoinsAsync and ClaimAdPackAsync open a
 * transaction, pass it to the ledger, write their own rows in it and commit last, so a refusal
 * returned earlier commits nothing. AdPacksAsync only reads, and shares TakenTodayAsync and
 * AdPackSchedule with the claim so that both judge a pack by the same rules.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Store;

/// <summary>Prices, charges and credits the store's offers, the ad coin packs and the tutorial's gift, each sale in
/// one ledger operation: a sale the balance cannot cover takes nothing, and a resent sale is charged once. A bought
/// lootbox is opened on the spot: its contents, rolled from the lootbox table, are what it credits.</summary>
internal sealed class StoreSales(
    ServerDatabase database, ResourceLedger ledger, LocalGameServerOptions options, LootboxRules lootboxRules, LootboxRepository lootboxes)
{
    public const int MaxAmount = 100;

    /// <summary>A purchase keyed by the request id of its "X-Request-Id", so a resent one is charged once.</summary>
    public async Task<SaleResult> BuyForCoinsAsync(long accountId, string requestId, BuyRequestDto body, CancellationToken cancellationToken)
    {
        if (body.amount is < 1 or > MaxAmount)
        {
            return SaleResult.Refused($"'amount' must be 1 to {MaxAmount}.");
        }

        var slot = StoreCatalogue.FindSlot(body.constructPackId);
        if (slot is null)
        {
            return SaleResult.Refused("No such offer.");
        }

        if (slot.moneySlotType != MoneySlotType.COINS)
        {
            return SaleResult.Refused("This offer is not sold for coins.");
        }

        // Whole coins, as the client shows and compares them.
        var price = CoinPrices.WholeCoins(slot.cost) * body.amount;
        // Boxes are rolled before the transaction opens, so the database is not held meanwhile.
        // The roll depends only on its arguments and the rules, so a resend with the same body
        // gets the same list.
        var boxes = slot.resourceCode == BaseResourceType.LOOTBOX ? LootboxContents(accountId, requestId, body.amount, slot.resourceSubType) : null;
        // What is credited is the requested amount, not the slot's own. Lootboxes are replaced by
        // their contents, merged over all boxes.
        var bought = boxes is null
            ? new List<GameResourceDto> { new(slot.resourceCode, slot.resourceSubType, body.amount) }
            : Summed(boxes.SelectMany(box => box.Contents));
        await using var unit = await database.BeginAsync(cancellationToken);
        // Charge and goods go in as one operation, so neither can be applied alone. Two Rainbow
        // boosters at 60 give -120 coins and +2 boosters of sub-type 1.
        var result = await ledger.ApplyAsync(
            unit.Connection, unit.Transaction, accountId, "store:" + requestId,
            [new GameResourceDto(BaseResourceType.COINS, 0, -price), .. bought], cancellationToken);
        if (!result.Succeeded)
        {
            return SaleResult.Refused($"Not enough coins: {slot.name} costs {price}.");
        }

        // A resend can succeed without being Applied; its boxes were recorded the first time and
        // must not be recorded again.
        if (result.Outcome == LedgerOutcome.Applied && boxes is not null)
        {
            // A box opened on the spot is an opened box like one from the slots.
            for (var i = 0; i < boxes.Count; i++)
            {
                // The index gives each box of one purchase its own key: a request "abc" for two
                // boxes records "store:abc:0" and "store:abc:1".
                await lootboxes.RecordOpenedAsync(
                    unit.Connection, unit.Transaction, accountId, boxes[i].Rank, $"store:{requestId}:{i}", boxes[i].Contents, cancellationToken);
            }
        }

        await unit.CommitAsync(cancellationToken);
        return new SaleResult(new PurchaseAnswerDto { bought = bought, balances = [.. result.Balances] }, null);
    }

    // The roll is seeded by the account and the request id, so the same purchase always holds the same contents.
    private List<(LootboxRank Rank, List<GameResourceDto> Contents)> LootboxContents(long accountId, string requestId, int amount, int subType)
    {
        // A store sub-type of 1200 looks up 200 in the lootbox rules. A miss is a mismatch between
        // the two tables, not a client error, so it throws instead of refusing.
        var rank = lootboxRules.Find(subType - 1000)
            ?? throw new InvalidOperationException($"The store sells a lootbox of sub-type {subType}, which the lootbox table lacks.");
        // A SHA-256 hash gives the same seed after a restart, which string.GetHashCode would not,
        // as .NET randomizes it per process.
        var seed = BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes($"{accountId}:{requestId}")), 0);
        // All boxes draw from this one generator in turn, so they differ from each other, and
        // changing the order or number of draws changes what a given request id yields.
        var random = new Random(seed);
        var boxes = new List<(LootboxRank, List<GameResourceDto>)>(amount);
        for (var box = 0; box < amount; box++)
        {
            boxes.Add((rank, lootboxRules.Roll(rank, random)));
        }

        return boxes;
    }

    /// <summary>
    /// Merges drops of the same type and sub-type, in order of first appearance: 2 and 3 cards of
    /// one ring become a single entry of 5.
    /// </summary>
    private static List<GameResourceDto> Summed(IEnumerable<GameResourceDto> drops)
    {
        var contents = new List<GameResourceDto>();
        foreach (var drop in drops)
        {
            var index = contents.FindIndex(c => c.type == drop.type && c.subType == drop.subType);
            if (index < 0)
            {
                contents.Add(drop);
            }
            else
            {
                // The copy made by "with" leaves the drop inside its box unchanged, which matters
                // because BuyForCoinsAsync records each box's own contents afterwards.
                contents[index] = contents[index] with { amount = contents[index].amount + drop.amount };
            }
        }

        return contents;
    }

    public async Task<List<AdsPackDto>> AdPacksAsync(long accountId, CancellationToken cancellationToken)
    {
        // One reading of the clock serves both the query and the statuses, so they cannot fall on
        // different days around midnight.
        var now = options.Clock.GetUtcNow();
        await using var read = await database.ReadAsync(cancellationToken);
        var (connection, transaction) = (read.Connection, read.Transaction);
        return AdPackSchedule.Statuses(await TakenTodayAsync(connection, transaction, accountId, now, cancellationToken), now);
    }

    /// <summary>
    /// Recomputes the statuses inside the transaction instead of relying on what the client was
    /// last shown. If pack 1 was taken at 12:00, pack 2 is refused as a timer until 12:10, and pack
    /// 3 as not open until pack 2 is taken.
    /// </summary>
    public async Task<SaleResult> ClaimAdPackAsync(long accountId, BuyAdsPackDto body, CancellationToken cancellationToken)
    {
        var now = options.Clock.GetUtcNow();
        var day = AdPackSchedule.Day(now);
        await using var unit = await database.BeginAsync(cancellationToken);
        var (connection, transaction) = (unit.Connection, unit.Transaction);
        var statuses = AdPackSchedule.Statuses(await TakenTodayAsync(connection, transaction, accountId, now, cancellationToken), now);
        var pack = statuses.Find(p => p.constructPackId == body.constructPackId);
        if (pack is null)
        {
            return SaleResult.Refused("No such ad pack.");
        }

        // A pack taken today answers what its claim left, so a resent claim is credited once.
        if (pack.status is not (AdsPackStatus.IS_AVAILABLE or AdsPackStatus.IS_OPENED))
        {
            return SaleResult.Refused(pack.status == AdsPackStatus.IS_TIMER ? "This ad pack opens later." : "This ad pack is not open yet.");
        }

        var coins = new GameResourceDto(BaseResourceType.COINS, 0, pack.resourceDefinition.amount);
        // Only a first claim writes a row. Its claimed_at starts the wait of the next pack, so a
        // repeated claim must not write another.
        if (pack.status == AdsPackStatus.IS_AVAILABLE)
        {
            await connection.Command(
                    "INSERT INTO ad_pack_claims (account_id, pack_id, day, claimed_at) VALUES ($id, $pack, $day, $at)", transaction)
                .With("$id", accountId).With("$pack", pack.constructPackId).With("$day", day)
                .With("$at", now.ToUnixTimeMilliseconds())
                .ExecuteNonQueryAsync(cancellationToken);
        }

        // The key holds the pack and the UTC day, so a repeat on the same day meets the same key,
        // while the next day's claim is a new operation.
        var result = await ledger.ApplyAsync(
            connection, transaction, accountId, $"ads-pack:{pack.constructPackId}:{day}", [coins], cancellationToken);
        // Returning here skips the commit, so the claim row just inserted is not kept and the pack
        // does not count as taken.
        if (!result.Succeeded)
        {
            return SaleResult.Refused("The coins cannot be credited.");
        }

        await unit.CommitAsync(cancellationToken);
        return new SaleResult(new PurchaseAnswerDto { bought = [coins], balances = [.. result.Balances] }, null);
    }

    /// <summary>
    /// The key is constant, so an account has a single tutorial operation however often this is
    /// called. It makes no other writes, so it uses the ledger overload that takes no connection.
    /// </summary>
    public async Task<SaleResult> TutorialCoinsAsync(long accountId, CancellationToken cancellationToken)
    {
        var coins = new GameResourceDto(BaseResourceType.COINS, 0, StoreCatalogue.TutorialCoins);
        var result = await ledger.ApplyAsync(accountId, "tutorial-coins", [coins], cancellationToken);
        return result.Succeeded
            ? new SaleResult(new PurchaseAnswerDto { bought = [coins], balances = [.. result.Balances] }, null)
            : SaleResult.Refused("The coins cannot be credited.");
    }

    /// <summary>
    /// Maps each pack taken on the UTC day of "now" to its claim time; an empty map means that only
    /// the first pack can be open. The day text must come from AdPackSchedule.Day, as it does for
    /// the inserted rows, or claims would not be found.
    /// </summary>
    private static async Task<Dictionary<string, DateTimeOffset>> TakenTodayAsync(
        SqliteConnection connection, SqliteTransaction? transaction, long accountId, DateTimeOffset now, CancellationToken cancellationToken)
    {
        using var command = connection.Command(
                "SELECT pack_id, claimed_at FROM ad_pack_claims WHERE account_id = $id AND day = $day", transaction)
            .With("$id", accountId).With("$day", AdPackSchedule.Day(now));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var taken = new Dictionary<string, DateTimeOffset>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancellationToken))
        {
            taken[reader.GetString(0)] = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1));
        }

        return taken;
    }
}
