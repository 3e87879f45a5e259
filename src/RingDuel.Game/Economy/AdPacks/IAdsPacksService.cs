using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Today's ad coin packs from the server.</summary>
public interface IAdsPacksService
{
    /// <summary>The packs; null when the token was cancelled before the answer.</summary>
    Task<List<AdsPackDto>?> GetAdsPacksAsync(CancellationToken cancellationToken);
}
