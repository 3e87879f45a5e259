using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's amounts of the asked kinds of resource.</summary>
public sealed class CurrentResourcesRequestWorker : ResourceListWorker
{
    public CurrentResourcesRequestWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }
}
