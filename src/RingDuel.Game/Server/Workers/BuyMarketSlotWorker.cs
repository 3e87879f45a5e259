using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys a store slot for coins; the caller appends its slot's path suffix. The answer is what was bought.</summary>
public sealed class BuyMarketSlotWorker : PostWorker
{
    private readonly Subject<List<GameResourceDto>> _onOpenLootBoxSuccess = new();

    public Observable<List<GameResourceDto>> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;

    public BuyMarketSlotWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onOpenLootBoxSuccess.OnNext(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
