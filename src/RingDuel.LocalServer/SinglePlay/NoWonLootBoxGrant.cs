using Microsoft.Data.Sqlite;

namespace RingDuel.LocalServer.SinglePlay;

/// <summary>The server has no lootbox slots yet: a won match grants no box.</summary>
internal sealed class NoWonLootBoxGrant : IWonLootBoxGrant
{
    public Task<IReadOnlyList<object>> GrantAsync(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string gameId, CancellationToken cancellationToken) =>
        Task.FromResult<IReadOnlyList<object>>([]);
}
