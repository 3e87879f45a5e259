using R3;

namespace RingDuel.Game.Match.Stories;

/// <summary>The one entry through which features log a player action.</summary>
public interface IGameStatisticService
{
    void SendRingStatistic(StatisticDTO statisticDto);

    Observable<StoryAnalyzeEvent> OnStoryEvent { get; }
}
