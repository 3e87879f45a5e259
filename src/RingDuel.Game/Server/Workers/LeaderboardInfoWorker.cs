/*
 * Passes a GET answer, read as a list, to plain event handlers that sit directly on Reply.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Workers;

/// <summary>The number of ranked positions of each period.</summary>
public sealed class LeaderboardInfoWorker : GetWorkerOf<ListAnswer<LeaderboardInfoData>>
{
    public LeaderboardInfoWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<LeaderboardInfoData>>? OnSuccess
    {
        // No delegate is stored here, so removing a handler needs a delegate equal to the one
        // added.
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
