namespace RingDuel.Game.Economy;

/// <summary>A special level: location 666, sub-location 0, its type's number as its level.</summary>
public sealed class ChoppedLevelInfo : LevelInfo
{
    public const int ChoppedLocation = 666;

    public ChoppedLevelType _choppedLevelType;

    public ChoppedLevelInfo(ChoppedLevelType choppedLevelType)
        : base(ChoppedLocation, 0, (int)choppedLevelType)
    {
        _choppedLevelType = choppedLevelType;
    }

    public ChoppedLevelType ChoppedLevelType => _choppedLevelType;
}
