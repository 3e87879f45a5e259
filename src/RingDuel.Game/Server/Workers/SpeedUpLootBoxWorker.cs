using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Speeds a lootbox up; the body is an ActivateLootBoxDto.</summary>
public sealed class SpeedUpLootBoxWorker : PostWorker
{
    public event Action<string>? OnRequestSuccess;

    public SpeedUpLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(response.data);
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
