using R3;
using RingDuel.Game.Match.Stories;

namespace RingDuel.Game.Match.Session;

/// <summary>Logs a won match into the game story, so quests that count wins see it.</summary>
public sealed class LevelCompletedStatistic : IDisposable
{
    private readonly IDisposable _subscription;

    public LevelCompletedStatistic(ISinglePlaySessionHandler session, IGameStatisticService statistics)
    {
        _subscription = session.OnGameFinished
            .Where(static result => result == GameResultType.win)
            .Subscribe(statistics, static (_, s) => s.SendRingStatistic(new StatisticDTO(ActionStoryType.LEVEL_COMPLETED)));
    }

    public void Dispose() => _subscription.Dispose();
}
