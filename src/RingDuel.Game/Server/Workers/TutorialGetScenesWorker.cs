using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The cut-scenes the player has seen, as raw text.</summary>
public sealed class TutorialGetScenesWorker : GetWorker
{
    public event Action<string>? OnSuccess;

    public TutorialGetScenesWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(response.data);
    }

    public override void BadRequestExecute()
    {
        Log.Info("BadRequest request: " + response.data);
    }
}
