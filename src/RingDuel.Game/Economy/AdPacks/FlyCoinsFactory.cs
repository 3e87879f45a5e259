using RingDuel.Engine.Composition;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Makes coin flights from their template, each on its own overlay over the menus.</summary>
public sealed class FlyCoinsFactory : IFlyCoinsFactory
{
    private readonly DiContainer _container;

    public FlyCoinsFactory(DiContainer container) => _container = container;

    public FlyCoins CreateFlyCoins() => _container.InstantiateTemplate<FlyCoins>(AdsMenuTemplates.FlyCoinsKey);
}
