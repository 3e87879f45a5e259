namespace RingDuel.Game.Economy.Progress;

/// <summary>The opened locations, in the order they were opened.</summary>
public sealed class LocationsOpenProgressData
{
    public List<LocationOpenProgressModel> OpenedLocations = [];
}
