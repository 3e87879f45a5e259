using R3;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Earns an ad pack: the rewarded ad, the server's claim, the coin flight and the credit.</summary>
public interface IBuyAdsPackService
{
    /// <summary>True after a bought pack's coins were credited.</summary>
    Observable<bool> OnBuyPackResponse { get; }

    void WatchAds(AdsPack adsPack);
}
