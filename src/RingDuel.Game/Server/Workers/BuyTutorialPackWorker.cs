using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys the tutorial coin pack; the body is empty. The answer carries the balances it left.</summary>
public sealed class BuyTutorialPackWorker : PurchaseWorker
{
    public BuyTutorialPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }
}
