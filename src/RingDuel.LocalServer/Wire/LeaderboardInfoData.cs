/*
 * Pairs a leaderboard period with an amount, both written as numbers.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class LeaderboardInfoData
{
    public LeaderboardType period;
    public int amount;
}
