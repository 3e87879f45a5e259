using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's progress of every level.</summary>
public sealed class LocationLevelsProgressRequestWorker : GetWorker
{
    public event Action<List<LevelProgressDto>>? OnSuccess;

    public LocationLevelsProgressRequestWorker(IRestSender restSender)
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

        handlers(AnswerList<LevelProgressDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
