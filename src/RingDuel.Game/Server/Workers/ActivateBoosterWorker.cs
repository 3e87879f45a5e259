using R3;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Activates a booster; the body is set by the caller.</summary>
public sealed class ActivateBoosterWorker : PostWorker
{
    private readonly Subject<BoosterDataResponseDto?> _onSuccess = new();

    public Observable<BoosterDataResponseDto?> OnSuccess => _onSuccess;

    public ActivateBoosterWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<BoosterDataResponseDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
