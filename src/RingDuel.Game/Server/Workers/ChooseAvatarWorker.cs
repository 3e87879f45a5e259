using R3;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores the chosen avatar; the body is an UpdateAvatarDataDto.</summary>
public sealed class ChooseAvatarWorker : PostWorker
{
    private readonly Subject<Unit> _success = new();

    public Observable<Unit> Success => _success;

    public ChooseAvatarWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _success.OnNext(Unit.Default);
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
