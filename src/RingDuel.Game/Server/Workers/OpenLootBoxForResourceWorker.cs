using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox paid with a resource; the body is an OpenLootBoxForResourceDto.</summary>
public sealed class OpenLootBoxForResourceWorker : PostWorker
{
    public event Action<List<GameResourceDto>>? OnOpenLootBoxForResourceSuccess;

    public OpenLootBoxForResourceWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnOpenLootBoxForResourceSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
