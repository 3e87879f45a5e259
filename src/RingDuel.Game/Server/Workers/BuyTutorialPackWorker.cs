using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys the tutorial coin pack; the body is empty. The answer carries the balances it left.</summary>
public sealed class BuyTutorialPackWorker : PostWorkerOf<RecordAnswer<PurchaseAnswerDto>>
{
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public BuyTutorialPackWorker(string? data, IRestSender restSender)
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
