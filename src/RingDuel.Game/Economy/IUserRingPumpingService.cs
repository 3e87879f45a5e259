namespace RingDuel.Game.Economy;

/// <summary>The player's ring upgrades.</summary>
public interface IUserRingPumpingService
{
    /// <summary>Makes the upgrade record of every ring type anew from the ring settings.</summary>
    Task InitService();
}
