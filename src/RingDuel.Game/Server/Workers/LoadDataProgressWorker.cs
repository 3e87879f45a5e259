using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Progress;

namespace RingDuel.Game.Server.Workers;

/// <summary>Reads a progress record; the caller appends its query. The server's 400 means it holds no record, which
/// publishes null; any other refusal (the server failing) is a failed load, told apart so that nobody starts from
/// empty content and saves it over the player's stored progress.</summary>
public sealed class LoadDataProgressWorker : GetWorkerOf<RecordAnswer<ProgressDTO>>
{
    private const long NoRecordStatus = 400;
    private readonly Subject<ProgressDTO?> _response = new();
    private readonly Subject<long> _failed = new();

    public LoadDataProgressWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += _response.OnNext;
    }

    public Observable<ProgressDTO?> Response => _response;

    /// <summary>The status of a refusal that is not "no record".</summary>
    public Observable<long> Failed => _failed;

    public override void BadRequestExecute()
    {
        if (Answer.status == NoRecordStatus)
        {
            _response.OnNext(null);
        }
        else
        {
            _failed.OnNext(Answer.status);
        }
    }
}
