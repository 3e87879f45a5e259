using RingDuel.LocalServer.Time;
using RingDuel.Wire.Quests;

namespace RingDuel.LocalServer.Quests;

/// <summary>The server's quest day: daily quests renew at midnight UTC.</summary>
internal static class QuestDay
{
    /// <summary>The ledger key of a claim: once ever for a one-time quest, once a UTC day for a daily one.</summary>
    public static string ClaimKey(ServerQuest quest, DateTimeOffset now) =>
        quest.Type == QuestType.DAILY
            ? $"quest:{quest.Key}:{UtcDay.KeyOf(now)}"
            : $"quest:{quest.Key}";

    /// <summary>The daily quests' progress record of an earlier day is yesterday's: it reads as none.</summary>
    public static bool IsStaleDailyProgress(string dataType, int type, DateTimeOffset updatedAt, DateTimeOffset now) =>
        dataType == "QUEST" && type == (int)QuestType.DAILY && updatedAt < UtcDay.StartOf(now);
}
