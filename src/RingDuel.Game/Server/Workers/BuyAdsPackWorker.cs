using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys an ad-rewarded pack; the body is a BuyAdsPackDto. The answer carries the balances the claim left.</summary>
public sealed class BuyAdsPackWorker : PurchaseWorker
{
    public BuyAdsPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }
}
