using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Store;

/// <summary>The store's packs, fetched once for the process, and the purchase of one offer.</summary>
public interface IStoreService
{
    /// <summary>The packs; null when the token was cancelled before the first answer.</summary>
    Task<List<StorePackDto>?> GetStorePacksAsync(CancellationToken cancellationToken);

    void TryBuySlot(StoreSlotDto storeSlotDto, bool isShowSuccessPopup);
}
