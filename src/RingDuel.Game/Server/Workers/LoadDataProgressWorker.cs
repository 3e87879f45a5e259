using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Reads a progress record; the caller appends its query. A refusal publishes nothing (null).</summary>
public sealed class LoadDataProgressWorker : GetWorkerOf<RecordAnswer<ProgressDTO>>
{
    private readonly Subject<ProgressDTO?> _response = new();

    public LoadDataProgressWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += _response.OnNext;
    }

    public Observable<ProgressDTO?> Response => _response;

    public override void BadRequestExecute() => _response.OnNext(null);
}
