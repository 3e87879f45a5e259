using RingDuel.Wire.Store;
namespace RingDuel.Game.Economy.Store;

/// <summary>Real money buys nothing here: nothing is charged, sent or shown.</summary>
public sealed class RealMoneyMarketHandler : IRealMoneyMarketHandler
{
    public MoneySlotType MoneySlotType => MoneySlotType.REAL_MONEY;

    public void HandleSlot(StoreSlotDto storeSlot, bool isShowSuccessPopup)
    {
    }
}
