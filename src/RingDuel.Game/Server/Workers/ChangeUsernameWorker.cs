using R3;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores a new player name; the body is an UpdateUsernameDataDto.</summary>
public sealed class ChangeUsernameWorker : PostWorker
{
    private readonly Subject<Unit> _success = new();

    public Observable<Unit> Success => _success;

    public ChangeUsernameWorker(string? data, IRestSender restSender)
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
