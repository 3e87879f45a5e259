using R3;

namespace RingDuel.Game.Match.Stories;

/// <summary>The log of player actions of one application context; announces every new entry.</summary>
public class GameStory
{
    private readonly float _creationTime;
    private readonly List<StatisticDTO> _statisticDtos = new();
    private readonly Subject<StatisticDTO> _onStatisticAdded = new();

    public GameStory(float creationTime)
    {
        _creationTime = creationTime;
    }

    public float CreationTime => _creationTime;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<StatisticDTO> StatisticDtos => _statisticDtos;

    public Observable<StatisticDTO> OnStatisticAdded => _onStatisticAdded;

    /// <summary>Appends the entry, then tells every subscriber before returning.</summary>
    public void FillStory(StatisticDTO statisticDto)
    {
        ArgumentNullException.ThrowIfNull(statisticDto);
        _statisticDtos.Add(statisticDto);
        _onStatisticAdded.OnNext(statisticDto);
    }
}
