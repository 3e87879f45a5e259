using R3;

namespace RingDuel.Game.Match;

/// <summary>The in-memory log of the actions of one application context; every context starts a new one.</summary>
public sealed class GameStory
{
    private readonly float _creationTime;
    private readonly List<StatisticDTO> _statisticDtos = new();
    private readonly Subject<StatisticDTO> _onStatisticAdded = new();

    /// <param name="creationTime">Real seconds since start-up.</param>
    public GameStory(float creationTime)
    {
        _creationTime = creationTime;
    }

    public float CreationTime => _creationTime;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<StatisticDTO> StatisticDtos => _statisticDtos;

    public Observable<StatisticDTO> OnStatisticAdded => _onStatisticAdded;

    public void Add(StatisticDTO statistic)
    {
        ArgumentNullException.ThrowIfNull(statistic);
        _statisticDtos.Add(statistic);
        _onStatisticAdded.OnNext(statistic);
    }
}
