namespace RingDuel.Game.Match;

/// <summary>One logged action with the real time it was made at and an optional parameter.</summary>
public sealed class StatisticDTO
{
    private readonly ActionStoryType _actionType;
    private readonly float _createdTime;
    private readonly object? _additionalParam;

    public StatisticDTO(ActionStoryType actionType, float createdTime, object? additionalParam = null)
    {
        _actionType = actionType;
        _createdTime = createdTime;
        _additionalParam = additionalParam;
    }

    public ActionStoryType ActionType => _actionType;

    public float CreatedTime => _createdTime;

    public object? AdditionalParam => _additionalParam;
}
