using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>A request about resources whose answer is the list of what the player holds of them.</summary>
public abstract class ResourceListWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    protected ResourceListWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<GameResourceDto>>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>Setting the request model writes the body.</summary>
    public ResourceRequestModel ResourceRequestModel
    {
        set => AddBody(value);
    }
}
