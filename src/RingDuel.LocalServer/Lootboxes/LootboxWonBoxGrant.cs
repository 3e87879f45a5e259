using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.SinglePlay;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.LocalServer.Lootboxes;

/// <summary>A won match's box goes into a free slot, inside the transaction that records the result, keyed by the
/// game, so a repeated result grants nothing new. With every slot taken the box is not kept.</summary>
internal sealed class LootboxWonBoxGrant(LootboxRepository lootboxes, LootboxRules rules) : IWonLootBoxGrant
{
    public async Task<List<LootBoxDto>> GrantAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string gameId, CancellationToken cancellationToken)
    {
        var rank = rules.Find(LootboxRules.WonMatchRank)
            ?? throw new InvalidOperationException($"The lootbox table has no rank {LootboxRules.WonMatchRank} for a won match.");
        var answer = await lootboxes.GrantWonBoxAsync(connection, transaction, accountId, rank, "match:" + gameId, cancellationToken);
        return answer.Value is { } box ? [box] : [];
    }
}
