/*
 * Adds the subscribing side, so one object both accepts row lists and view requests and delivers
 * them.
 */
using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public interface ILeaderboardServiceWritable : ILeaderboardService
{
    IDisposable SubscribeOnShowLeaderboardStats(Observer<List<LeaderboardData>> observer);

    IDisposable SubscribeOnLeaderboardSendStatRequest(Observer<ILeaderboardViewWritable> observer);
}
