/*
 * Turns a store pack's offers into a displayable pack controller.
 */
using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Market;

public interface IStorePackProvider
{
    Task<StorePackController> ProvideStorePack(StorePackDto pack);
}
