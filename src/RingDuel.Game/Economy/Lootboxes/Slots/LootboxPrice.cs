using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Lootboxes.Slots;

/// <summary>The one price of opening a box at once, as the server charges it: the speed-up shows it, needs it and
/// pays it.</summary>
public static class LootboxPrice
{
    public static int CoinOpenPrice(StoreSlotDto storeSlotDto)
    {
        ArgumentNullException.ThrowIfNull(storeSlotDto);
        return CoinPrices.OpenAtOnce(storeSlotDto.cost);
    }
}
