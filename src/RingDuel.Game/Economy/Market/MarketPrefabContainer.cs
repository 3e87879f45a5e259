using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Market;

/// <summary>The market's templates: the pack, and a slot per money type (real-money offers have none, so they are
/// not shown), with the configurators.</summary>
public sealed class MarketPrefabContainer
{
    public string StorePackController { get; init; } = MarketTemplates.PackKey;

    public Dictionary<MoneySlotType, string> StoreSlots { get; init; } = new() { [MoneySlotType.COINS] = MarketTemplates.CoinSlotKey };

    public MarketDbContainer MarketDbContainer { get; init; } = new();
}
