using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Match.Levels;

/// <summary>Keeps the player's profile for the location flows to come.</summary>
public sealed class LocationService : ILocationService
{
    private readonly IProfileService _profileService;

    public LocationService(IProfileService profileService)
    {
        _profileService = profileService;
    }

    public IProfileService ProfileService => _profileService;
}
