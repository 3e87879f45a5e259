using System.Text.Json.Serialization;

namespace RingDuel.Wire.Leaderboards;

/// <summary>One ranked row of a leaderboard.</summary>
public sealed class LeaderboardData
{
    public string? userStatId;
    public int rank;
    public int points;
    public int games;
    public int win;
    public int loose;
    public float winRate;
    public string? userName;
    public string? photoUrl;
    public float accuracy;

    [JsonIgnore]
    public LeaderboardScrollType LeaderboardScrollType { get; set; }
}
