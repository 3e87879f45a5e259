namespace RingDuel.Game.Economy.Progress;

/// <summary>What a level of the award-points track grants.</summary>
public enum ProgressAwardType
{
    NONE = 0,
    MUSIC = 100,
    PERSON = 200,
    GOLD = 300,
}
