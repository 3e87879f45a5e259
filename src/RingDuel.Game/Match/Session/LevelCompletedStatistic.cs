using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Match.Session;

/// <summary>Logs a won match into the game story, so quests that count wins see it.</summary>
public sealed class LevelCompletedStatistic : IInitializable, IDisposable
{
    private readonly ISinglePlaySessionHandler _session;
    private readonly IGameStatisticService _statistics;
    private IDisposable? _subscription;

    public LevelCompletedStatistic(ISinglePlaySessionHandler session, IGameStatisticService statistics)
    {
        _session = session;
        _statistics = statistics;
    }

    public void Initialize() =>
        _subscription = _session.OnGameFinished
            .Where(static result => result == GameResultType.win)
            .Subscribe(this, static (_, self) => self._statistics.SendRingStatistic(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED)));

    public void Dispose() => _subscription?.Dispose();
}
