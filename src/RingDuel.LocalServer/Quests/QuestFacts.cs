using RingDuel.LocalServer.Craft;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Time;
using RingDuel.Wire.Quests;

namespace RingDuel.LocalServer.Quests;

/// <summary>Counts a quest's fact in the server's own records: all of them for a one-time quest, today's (UTC) for
/// a daily one.</summary>
internal sealed class QuestFacts(ServerDatabase database)
{
    public async Task<int> CountAsync(long accountId, ServerQuest quest, DateTimeOffset now, CancellationToken cancellationToken)
    {
        // A one-time quest counts from the beginning of time.
        var since = quest.Type == QuestType.DAILY ? UtcDay.StartOf(now).ToUnixTimeMilliseconds() : long.MinValue;
        await using var read = await database.ReadAsync(cancellationToken);
        var sql = quest.Fact switch
        {
            QuestFact.Wins => "SELECT COUNT(*) FROM games WHERE account_id = $id AND result = 'win' AND finished_at >= $since",
            QuestFact.OpenedBoxes => "SELECT COUNT(*) FROM lootboxes WHERE account_id = $id AND contents IS NOT NULL AND opened_at >= $since",
            QuestFact.ChosenAvatar => "SELECT COUNT(*) FROM accounts WHERE id = $id AND avatar <> ''",
            QuestFact.UnlockedRings => "SELECT data FROM progress_records WHERE account_id = $id AND data_type = $craft AND type = $craftType",
            _ => null,
        };
        if (sql is null)
        {
            return 0;
        }

        var value = await read.Connection.Command(sql, read.Transaction)
            .With("$id", accountId).With("$since", since).With("$craft", CraftRecord.DataType).With("$craftType", CraftRecord.Type)
            .ExecuteScalarAsync(cancellationToken);
        return value switch
        {
            long count => (int)count,

            // The craft record was checked against the cards when it was stored.
            string data => CraftRecord.TryReadCollected(data, out var rings) ? rings.Count : 0,
            _ => 0,
        };
    }
}
