using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys an ad-rewarded pack; the body is a BuyAdsPackDto. The answer carries the balances the claim left.</summary>
public sealed class BuyAdsPackWorker : PostWorkerOf<RecordAnswer<PurchaseAnswerDto>>
{
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public BuyAdsPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<PurchaseAnswerDto?>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public Observable<ErrorDto?> OnBadRequest => _onBadRequest;

    public override void BadRequestExecute() => _onBadRequest.OnNext(AnswerRecord<ErrorDto>());
}
