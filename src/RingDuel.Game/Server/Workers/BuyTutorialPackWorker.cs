using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys the tutorial coin pack; the body is empty.</summary>
public sealed class BuyTutorialPackWorker : PostWorkerOf<TextAnswer>
{
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public BuyTutorialPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<string>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public Observable<ErrorDto?> OnBadRequest => _onBadRequest;

    public override void BadRequestExecute() => _onBadRequest.OnNext(AnswerRecord<ErrorDto>());
}
