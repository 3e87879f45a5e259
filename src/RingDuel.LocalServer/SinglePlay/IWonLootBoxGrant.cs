using Microsoft.Data.Sqlite;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>
/// Where a won match's lootbox goes: into a free lootbox slot of the account, inside the transaction that records
/// the result, so the box and the result are kept together or not at all. Gives the boxes granted, as the records
/// the finish answer lists under "lootBoxes" (none when no slot is free).
/// </summary>
internal interface IWonLootBoxGrant
{
    Task<List<LootBoxDto>> GrantAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string gameId, CancellationToken cancellationToken);
}
