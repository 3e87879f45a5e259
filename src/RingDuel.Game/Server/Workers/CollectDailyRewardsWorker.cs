using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Collects the daily reward; the body is set by the caller.</summary>
public sealed class CollectDailyRewardsWorker : PostWorker
{
    public event Action<List<GameResourceDto>>? OnRequestSuccess;

    public CollectDailyRewardsWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
