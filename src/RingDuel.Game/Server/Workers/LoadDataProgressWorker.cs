using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Reads a progress record; the caller appends its query. A refusal publishes nothing (null).</summary>
public sealed class LoadDataProgressWorker : GetWorker
{
    private readonly Subject<ProgressDTO?> _response = new();

    public LoadDataProgressWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public Observable<ProgressDTO?> Response => _response;

    public override void SuccessExecute() => _response.OnNext(AnswerRecord<ProgressDTO>());

    public override void BadRequestExecute() => _response.OnNext(null);
}
