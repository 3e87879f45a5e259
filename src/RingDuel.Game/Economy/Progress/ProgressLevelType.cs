namespace RingDuel.Game.Economy.Progress;

/// <summary>The look a level of the track is drawn in.</summary>
public enum ProgressLevelType
{
    OPEN = 100,
    PASSED = 200,
    CURRENT = 300,
}
