using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Economy;

/// <summary>The location, sub-location and number of one level.</summary>
public struct LevelInfo
{
    public int location;
    public int subLocation;
    public int level;

    public LevelInfo(int location, int subLocation, int level)
    {
        this.location = location;
        this.subLocation = subLocation;
        this.level = level;
    }

    public readonly LocationType LocationType => (LocationType)location;
}
