using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys a store slot for coins; the caller appends its slot's path suffix. The answer is what was bought and
/// the balances the purchase left; a refusal says why.</summary>
public sealed class BuyMarketSlotWorker : PostWorkerOf<RecordAnswer<PurchaseAnswerDto>>
{
    private readonly Subject<PurchaseAnswerDto?> _onOpenLootBoxSuccess = new();
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public BuyMarketSlotWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onOpenLootBoxSuccess.OnNext;
    }

    public Observable<PurchaseAnswerDto?> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;

    public Observable<ErrorDto?> OnBadRequest => _onBadRequest;

    public override void BadRequestExecute() => _onBadRequest.OnNext(AnswerRecord<ErrorDto>());
}
