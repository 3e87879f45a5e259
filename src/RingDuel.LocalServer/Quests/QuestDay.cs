using System.Globalization;
using RingDuel.Wire.Quests;

namespace RingDuel.LocalServer.Quests;

/// <summary>The server's quest day: daily quests renew at midnight UTC.</summary>
internal static class QuestDay
{
    public static DateTimeOffset StartOf(DateTimeOffset now)
    {
        var utc = now.ToUniversalTime();
        return new DateTimeOffset(utc.Year, utc.Month, utc.Day, 0, 0, 0, TimeSpan.Zero);
    }

    /// <summary>The ledger key of a claim: once ever for a one-time quest, once a UTC day for a daily one.</summary>
    public static string ClaimKey(ServerQuest quest, DateTimeOffset now) =>
        quest.Type == QuestType.DAILY
            ? $"quest:{quest.Key}:{StartOf(now).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}"
            : $"quest:{quest.Key}";

    /// <summary>The daily quests' progress record of an earlier day is yesterday's: it reads as none.</summary>
    public static bool IsStaleDailyProgress(string dataType, int type, DateTimeOffset updatedAt, DateTimeOffset now) =>
        dataType == "QUEST" && type == (int)QuestType.DAILY && updatedAt < StartOf(now);
}
