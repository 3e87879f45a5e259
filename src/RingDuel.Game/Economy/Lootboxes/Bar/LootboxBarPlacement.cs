using RingDuel.Engine.Composition;

namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>Puts the lootbox bar on the scene whose installer binds it, once the scene is composed.</summary>
public sealed class LootboxBarPlacement : IInitializable
{
    private readonly DiContainer _container;

    public LootboxBarPlacement(DiContainer container)
    {
        _container = container;
    }

    public void Initialize() => _container.InstantiateTemplate(LootBoxTemplates.BarKey);
}
