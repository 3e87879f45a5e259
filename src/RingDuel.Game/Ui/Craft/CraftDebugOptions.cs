#if DEBUG
using RingDuel.Engine.Debugging;
using RingDuel.Game.Debugging;
using RingDuel.Game.Economy;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Ui.Craft;

/// <summary>
/// A developer's control on the craft menu: the debug console's "Craft" set hands out ring cards in the warehouse
/// only (the server's cards are untouched), so a locked or an unlockable cell can be seen at once. Debug builds only.
/// </summary>
public sealed class CraftDebugOptions : DebugOptionsBehaviour
{
    private IGameResourceWarehouseService _warehouse = null!;

    public void Construct(IGameResourceWarehouseService warehouse) => _warehouse = warehouse;

    protected override DebugOptionSet Options() =>
        new DebugOptionSet("Craft")
            .Button("Craft", "Give3CardsEach", () => GiveCards(3))
            .Button("Craft", "Give10CardsEach", () => GiveCards(10));

    private void GiveCards(int amount)
    {
        for (var ring = 1; ring <= 3; ring++)
        {
            _warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.CARD, ring, amount));
        }
    }
}
#endif
