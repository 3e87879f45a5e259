using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The rings with their prices.</summary>
public sealed class RingsRequestWorker : GetWorker
{
    public event Action<List<GameResourceStoreDto>>? OnRequestSuccess;

    public RingsRequestWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<GameResourceStoreDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
