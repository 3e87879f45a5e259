using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;

namespace RingDuel.Game.Economy.RingUpgrades;

/// <summary>
/// The upgrade record of each ring type in the ring settings. No increment is ever earned yet, so every record is
/// level 1 with no free points and the base stats. The records are made when the service is, so the craft menu's
/// stats show without waiting for a forced settings refresh.
/// </summary>
public sealed class UserRingPumpingService : IUserRingPumpingService
{
    private readonly IRingPropertiesProvider _ringPropertiesProvider;
    private readonly Dictionary<RingType, UserRingPumping> _userRingPumpings = new();

    public UserRingPumpingService(IRingPropertiesProvider ringPropertiesProvider)
    {
        _ringPropertiesProvider = ringPropertiesProvider;
        Rebuild();
    }

    public UserRingPumping? FindUserRingPumping(RingType ringType) => _userRingPumpings.GetValueOrDefault(ringType);

    public Task InitService()
    {
        Rebuild();
        return Task.CompletedTask;
    }

    private void Rebuild()
    {
        _userRingPumpings.Clear();
        foreach (var entry in _ringPropertiesProvider.RingSettings)
        {
            if (entry.properties is { } properties && !_userRingPumpings.ContainsKey(entry.ringType))
            {
                var dto = new UserRingPumpingDto { ringType = entry.ringType, levelNumber = 1 };
                _userRingPumpings.Add(entry.ringType, new UserRingPumping(dto, properties.ringPumpingConfiguration));
            }
        }
    }
}
