using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Server.Workers;

/// <summary>A pack purchase: the answer carries what was bought and the balances it left; a refusal, the server's error record.</summary>
public abstract class PurchaseWorker : PostWorkerOf<RecordAnswer<PurchaseAnswerDto>>
{
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    protected PurchaseWorker(string? data, IRestSender restSender)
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
