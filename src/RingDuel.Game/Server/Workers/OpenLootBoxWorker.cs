using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox; the body is an OpenLootBoxDto. The answer is its contents.</summary>
public sealed class OpenLootBoxWorker : PostWorker
{
    private readonly Subject<List<GameResourceDto>> _onOpenLootBoxSuccess = new();

    public Observable<List<GameResourceDto>> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;

    public OpenLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onOpenLootBoxSuccess.OnNext(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
