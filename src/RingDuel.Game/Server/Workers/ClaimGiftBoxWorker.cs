using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Claims the gift box.</summary>
public sealed class ClaimGiftBoxWorker : GetWorker
{
    private readonly Subject<List<GameResourceDto>> _onSuccess = new();

    public Subject<List<GameResourceDto>> OnSuccess => _onSuccess;

    public ClaimGiftBoxWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
