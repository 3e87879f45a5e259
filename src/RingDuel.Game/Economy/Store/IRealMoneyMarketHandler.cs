namespace RingDuel.Game.Economy.Store;

/// <summary>Real-money offers; there is no payment here, so nothing is bought.</summary>
public interface IRealMoneyMarketHandler : IBuyMarketHandler
{
}
