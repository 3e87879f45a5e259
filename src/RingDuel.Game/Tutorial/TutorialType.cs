namespace RingDuel.Game.Tutorial;

/// <summary>The six tutorials; stored by name, never by number.</summary>
public enum TutorialType
{
    THROW = 1,
    BURN = 2,
    AWARD = 3,
    SEQUENCES = 4,
    DOUBLE = 5,
    BOOSTER = 6,
}
