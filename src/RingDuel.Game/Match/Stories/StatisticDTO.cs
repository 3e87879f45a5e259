namespace RingDuel.Game.Match.Stories;

/// <summary>One logged player action, kept in memory in the game story.</summary>
public class StatisticDTO
{
    private readonly ActionStoryType _actionType;
    private readonly float _createdTime;
    private readonly object? _additionalParam;

    public StatisticDTO(ActionStoryType actionType)
        : this(actionType, null)
    {
    }

    public StatisticDTO(ActionStoryType actionType, object? param)
    {
        _actionType = actionType;
        _additionalParam = param;
        _createdTime = ApplicationRealtime.Seconds;
    }

    public ActionStoryType ActionType => _actionType;

    public object? AdditionalParam => _additionalParam;

    /// <summary>Seconds of real time since start-up when the action was logged.</summary>
    public float CreatedTime => _createdTime;
}
