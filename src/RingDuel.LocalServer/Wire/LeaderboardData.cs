/*
 * Holds one leaderboard row; its counts are 32-bit, while the row in RingDuel.Wire uses 64-bit
 * ones.
 */
namespace RingDuel.LocalServer.Wire;

internal sealed class LeaderboardData
{
    public string userStatId = "";
    public int rank;
    public int points;
    public int games;
    public int win;
    public int loose;
    public float winRate;
    public string userName = "";
    public string photoUrl = "";
    public float accuracy;
}
