using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The ad-rewarded packs of today.</summary>
public sealed class AdsPacksWorker : GetWorker
{
    public event Action<List<AdsPackDto>>? OnRequestSuccess;

    public AdsPacksWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<AdsPackDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
