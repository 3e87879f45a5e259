using System.Globalization;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// The queries features append to their endpoints. Every value is escaped, so a name or id cannot add or
/// change a parameter of the request.
/// </summary>
public static class RestQueries
{
    /// <summary>"?userId={0}&amp;rankFrom={1}&amp;rankTo={2}{3}", {3} the period parameter.</summary>
    public static string LeaderboardData(long userId, int rankFrom, int rankTo, string? periodName) =>
        string.Format(CultureInfo.InvariantCulture, "?userId={0}&rankFrom={1}&rankTo={2}{3}", userId, rankFrom, rankTo, Period(periodName));

    /// <summary>"?userId={0}{1}", {1} the period parameter.</summary>
    public static string PersonalStat(long userId, string? periodName) =>
        string.Format(CultureInfo.InvariantCulture, "?userId={0}{1}", userId, Period(periodName));

    /// <summary>"?userId={0}".</summary>
    public static string LootboxSlots(long userId) => string.Format(CultureInfo.InvariantCulture, "?userId={0}", userId);

    /// <summary>"?type={0}&amp;dataType={1}".</summary>
    public static string DataProgress(int progressType, string progressDataType) =>
        string.Format(CultureInfo.InvariantCulture, "?type={0}&dataType={1}", progressType, Uri.EscapeDataString(progressDataType ?? string.Empty));

    /// <summary>"&amp;period=" and the period name, or nothing when the name is empty.</summary>
    public static string Period(string? periodName) =>
        string.IsNullOrEmpty(periodName) ? string.Empty : "&period=" + Uri.EscapeDataString(periodName);

    /// <summary>"?locationId={0}&amp;subLocationId={1}".</summary>
    public static string LevelProgress(int locationId, int subLocationId) =>
        string.Format(CultureInfo.InvariantCulture, "?locationId={0}&subLocationId={1}", locationId, subLocationId);
}
