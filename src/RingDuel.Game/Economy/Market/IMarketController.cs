/*
 * Lets callers add, read and clear the market's store packs and check whether they are prepared.
 */
namespace RingDuel.Game.Economy.Market;

/// <summary>The market menu's packs.</summary>
public interface IMarketController
{
    IReadOnlyList<StorePackController> StorePacks { get; }

    bool PacksPrepared { get; }

    void PushStorePack(StorePackController storePackController);

    void Clear();
}
