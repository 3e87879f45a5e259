/*
 * Relays two kinds of message through subjects: row lists to show, and views that ask for data.
 * Publishing runs the current subscribers one after another before it returns, so a slow observer
 * holds up the publisher.
 */
using R3;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

/// <summary>Hands row lists to the screen; a list published before the screen listens is lost.</summary>
public sealed class LeaderboardService : ILeaderboardServiceWritable, IDisposable
{
    private readonly Subject<List<LeaderboardData>> _showLeaderboardStats = new();
    private readonly Subject<ILeaderboardViewWritable> _sendLeaderboardStatRequest = new();

    public void TryGetLeaderboardData(ILeaderboardViewWritable view) => _sendLeaderboardStatRequest.OnNext(view);

    public void ShowLeaderboardStat(List<LeaderboardData> stats) => _showLeaderboardStats.OnNext(stats);

    public IDisposable SubscribeOnShowLeaderboardStats(Observer<List<LeaderboardData>> observer) =>
        _showLeaderboardStats.Subscribe(observer);

    public IDisposable SubscribeOnLeaderboardSendStatRequest(Observer<ILeaderboardViewWritable> observer) =>
        _sendLeaderboardStatRequest.Subscribe(observer);

    public void Dispose()
    {
        // Disposing a subject also completes it, which ends the subscriptions made through this
        // service.
        _showLeaderboardStats.Dispose();
        _sendLeaderboardStatRequest.Dispose();
    }
}
