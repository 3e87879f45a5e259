using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Economy.RingUpgrades;

/// <summary>The player's own upgrades of one ring type, as increments over its base stats.</summary>
public sealed class UserRingPumpingDto
{
    public RingType ringType;
    public int levelNumber;
    public int freePoints;
    public int controllability;
    public int force;
    public int density;
    public int dimension;
    public int cost;
}
