using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys a store slot for coins; the caller appends its slot's path suffix. The answer is what was bought.</summary>
public sealed class BuyMarketSlotWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<List<GameResourceDto>> _onOpenLootBoxSuccess = new();

    public BuyMarketSlotWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onOpenLootBoxSuccess.OnNext;
    }

    public Observable<List<GameResourceDto>> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;
}
