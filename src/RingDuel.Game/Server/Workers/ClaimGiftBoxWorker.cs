/*
 * Requests the gift box and passes the list of resources in the reply to OnSuccess, where only
 * those already subscribed receive it.
 */
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Claims the gift box.</summary>
public sealed class ClaimGiftBoxWorker : GetWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<List<GameResourceDto>> _onSuccess = new();

    public ClaimGiftBoxWorker(IRestSender restSender)
        : base(restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    public Subject<List<GameResourceDto>> OnSuccess => _onSuccess;
}
