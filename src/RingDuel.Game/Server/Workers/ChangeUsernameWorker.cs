/*
 * Turns the reply to a name change into a Success signal without a value, because the status
 * answer brings no data that subscribers could use.
 */
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores a new player name; the body is an UpdateUsernameDataDto.</summary>
public sealed class ChangeUsernameWorker : PostWorkerOf<StatusAnswer>
{
    private readonly Subject<Unit> _success = new();

    public ChangeUsernameWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += () => _success.OnNext(Unit.Default);
    }

    public Observable<Unit> Success => _success;
}
