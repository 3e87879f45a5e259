using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy.RingUpgrades;

namespace RingDuel.Game.Economy;

/// <summary>The player's ring upgrades.</summary>
public interface IUserRingPumpingService
{
    /// <summary>The upgrade record of the ring type; none when the ring settings hold no entry for it.</summary>
    UserRingPumping? FindUserRingPumping(RingType ringType);

    /// <summary>Makes the upgrade record of every ring type anew from the ring settings.</summary>
    Task InitService();
}
