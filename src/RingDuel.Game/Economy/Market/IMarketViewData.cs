namespace RingDuel.Game.Economy.Market;

/// <summary>What a configurator shows for one offer.</summary>
public interface IMarketViewData
{
}
