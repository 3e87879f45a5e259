using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores a progress record; the body is a ProgressDTO written by the general JSON writer.</summary>
public sealed class SaveDataProgressWorker : PostWorker
{
    private readonly Subject<ProgressDTO?> _onSuccess = new();

    public Observable<ProgressDTO?> OnSuccess => _onSuccess;

    public SaveDataProgressWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<ProgressDTO>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
