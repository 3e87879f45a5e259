namespace RingDuel.Game.Economy;

/// <summary>A special level outside the location tree.</summary>
public enum ChoppedLevelType
{
    NONE = 0,
    FIRST_START_ANGRY_EYE = 1,
}
