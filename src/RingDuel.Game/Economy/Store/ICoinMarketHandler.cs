using R3;

namespace RingDuel.Game.Economy.Store;

/// <summary>Buys offers for coins, through the server; tells how each purchase ended.</summary>
public interface ICoinMarketHandler : IBuyMarketHandler
{
    Observable<PurchaseOutcome> OnPurchaseFinished { get; }
}
