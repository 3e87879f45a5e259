using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Market;

public interface IStoreSlotFactory
{
    /// <summary>The offer's slot; nothing when its money type has no slot template.</summary>
    StoreSlot? CreateSlot(StoreSlotDto slot);
}
