/*
 * Signals Success once the reply to the avatar change is heard; the signal is not replayed, so
 * subscribe before the answer arrives.
 */
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Stores the chosen avatar; the body is an UpdateAvatarDataDto.</summary>
public sealed class ChooseAvatarWorker : PostWorkerOf<StatusAnswer>
{
    private readonly Subject<Unit> _success = new();

    public ChooseAvatarWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += () => _success.OnNext(Unit.Default);
    }

    public Observable<Unit> Success => _success;
}
