using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>The ad packs that can be watched now or after their wait.</summary>
public interface IAdsAvailabilityService
{
    Task<List<AdsPackDto>?> GetAvailablePacks();

    void Cancel();
}
