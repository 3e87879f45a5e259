namespace RingDuel.Game.Economy.Market;

/// <summary>The configurators by kind of resource, and the one for kinds without their own.</summary>
public sealed class MarketDbContainer
{
    public List<BaseMarketSlotConfigurator> Configurators { get; init; } = [new MarketLootboxConfigurator()];

    public BaseMarketSlotConfigurator DefaultConfigurator { get; init; } = new DefaultSlotConfigurator();
}
