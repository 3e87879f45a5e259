/*
 * Passes the activated booster from the server's reply on to OnSuccess, as null when the reply
 * holds no record.
 */
using R3;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Activates a booster; the body is set by the caller.</summary>
public sealed class ActivateBoosterWorker : PostWorkerOf<RecordAnswer<BoosterDataResponseDto>>
{
    /// <summary>
    /// A Subject replays nothing: subscribe before the answer arrives.
    /// </summary>
    private readonly Subject<BoosterDataResponseDto?> _onSuccess = new();

    public ActivateBoosterWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    public Observable<BoosterDataResponseDto?> OnSuccess => _onSuccess;
}
