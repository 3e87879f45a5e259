namespace RingDuel.Game.Economy.RingUpgrades;

/// <summary>The upgradeable stats of a ring.</summary>
public enum RingPumpingType
{
    NONE = 0,
    CONTROLLABILITY = 1,
    FORCE = 2,
    DENSITY = 3,
    DIMENSION = 4,
    COST = 5,
}
