using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>A request about resources whose answer is the list of what the player holds of them.</summary>
public abstract class ResourceListWorker : PostWorker
{
    protected ResourceListWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<GameResourceDto>>? OnRequestSuccess;

    /// <summary>Setting the request model writes the body.</summary>
    public ResourceRequestModel ResourceRequestModel
    {
        set => AddBody(value);
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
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
