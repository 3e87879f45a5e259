using RingDuel.Wire.Levels;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's progress of every level.</summary>
public sealed class LocationLevelsProgressRequestWorker : GetWorkerOf<ListAnswer<LevelProgressDto>>
{
    public LocationLevelsProgressRequestWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<LevelProgressDto>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
