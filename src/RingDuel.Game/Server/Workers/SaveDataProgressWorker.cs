using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Progress;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores a progress record; the body is a ProgressDTO written by the general JSON writer.</summary>
public sealed class SaveDataProgressWorker : PostWorkerOf<RecordAnswer<ProgressDTO>>
{
    private readonly Subject<ProgressDTO?> _onSuccess = new();
    private readonly Subject<long> _failed = new();

    public SaveDataProgressWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    public Observable<ProgressDTO?> OnSuccess => _onSuccess;

    /// <summary>The status of a refused save.</summary>
    public Observable<long> Failed => _failed;

    public override void BadRequestExecute() => _failed.OnNext(Answer.status);
}
