using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The store's packs.</summary>
public sealed class FindStorePacksWorker : GetWorker
{
    public event Action<List<StorePackDto>>? OnRequestSuccess;

    public FindStorePacksWorker(IRestSender restSender)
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

        handlers(AnswerList<StorePackDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
