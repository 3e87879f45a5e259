using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox; the body is an OpenLootBoxDto. The answer is its contents.</summary>
public sealed class OpenLootBoxWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<List<GameResourceDto>> _onOpenLootBoxSuccess = new();

    public OpenLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onOpenLootBoxSuccess.OnNext;
    }

    public Observable<List<GameResourceDto>> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;
}
