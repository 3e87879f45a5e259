using R3;
using RingDuel.Wire.Levels;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's progress of the levels of one sub-location; the caller appends its query.</summary>
public sealed class LocationLevelsProgressRequestWorker : GetWorkerOf<ListAnswer<LevelProgressDto>>
{
    private readonly Subject<long> _failed = new();

    public LocationLevelsProgressRequestWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<LevelProgressDto>>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>The status of a refused load.</summary>
    public Observable<long> Failed => _failed;

    public override void BadRequestExecute() => _failed.OnNext(Answer.status);
}
