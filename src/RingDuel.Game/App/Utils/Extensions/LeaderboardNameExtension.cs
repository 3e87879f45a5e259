using RingDuel.Wire.Leaderboards;

namespace Utils.Extensions;

public static class LeaderboardNameExtension
{
    public const string LEADERBOARD_WEEK_NAME = "week";
    public const string LEADERBOARD_MONTH_NAME = "month";

    /// <summary>The period name the server knows; the default board has none.</summary>
    public static string Name(this LeaderboardType type) => type switch
    {
        LeaderboardType.WEEK => LEADERBOARD_WEEK_NAME,
        LeaderboardType.MONTH => LEADERBOARD_MONTH_NAME,
        _ => string.Empty,
    };
}
