using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Collects the daily reward; the body is set by the caller.</summary>
public sealed class CollectDailyRewardsWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    public CollectDailyRewardsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<GameResourceDto>>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
