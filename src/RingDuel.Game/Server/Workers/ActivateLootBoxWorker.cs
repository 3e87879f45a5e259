using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Starts a lootbox's timer; the body is an ActivateLootBoxDto.</summary>
public sealed class ActivateLootBoxWorker : PostWorker
{
    private readonly Subject<LootBoxDto?> _onSuccess = new();

    public Observable<LootBoxDto?> OnSuccess => _onSuccess;

    public ActivateLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<LootBoxDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
