using System.Text.Json.Serialization;

namespace RingDuel.Wire.Leaderboards;

/// <summary>One ranked row of a leaderboard. Ranks, sums and counts grow with play, so they are 64-bit.</summary>
public sealed class LeaderboardData
{
    public string? userStatId;
    public long rank;
    public long points;
    public long games;
    public long win;
    public long loose;
    public float winRate;
    public string? userName;
    public string? photoUrl;
    public float accuracy;

    [JsonIgnore]
    public LeaderboardScrollType LeaderboardScrollType { get; set; }
}
