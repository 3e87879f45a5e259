using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox paid with a resource; the body is an OpenLootBoxForResourceDto.</summary>
public sealed class OpenLootBoxForResourceWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    public OpenLootBoxForResourceWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<GameResourceDto>>? OnOpenLootBoxForResourceSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
