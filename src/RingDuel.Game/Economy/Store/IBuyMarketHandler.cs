using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Store;

/// <summary>Carries out the purchase of the offers of one money type.</summary>
public interface IBuyMarketHandler
{
    MoneySlotType MoneySlotType { get; }

    void HandleSlot(StoreSlotDto storeSlot, bool isShowSuccessPopup);
}
