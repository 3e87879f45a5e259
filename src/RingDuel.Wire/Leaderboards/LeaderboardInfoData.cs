namespace RingDuel.Wire.Leaderboards;

/// <summary>The number of ranked positions of one period.</summary>
public struct LeaderboardInfoData
{
    public LeaderboardType period;
    public int amount;
}
