using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's amounts of the asked kinds of resource.</summary>
public sealed class CurrentResourcesRequestWorker : PostWorker
{
    public CurrentResourcesRequestWorker(string? data, IRestSender restSender)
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
