namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>One round of a level.</summary>
public sealed class RoundData
{
    public int _roundId;
    public LevelDataConfig _levelDataConfig = new();

    public int RoundId
    {
        get => _roundId;
        set => _roundId = value;
    }

    public LevelDataConfig LevelDataConfig
    {
        get => _levelDataConfig;
        set => _levelDataConfig = value;
    }
}
