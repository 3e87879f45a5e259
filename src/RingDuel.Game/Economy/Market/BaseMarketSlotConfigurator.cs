using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Market;

/// <summary>Gives the slots of one kind of resource their look.</summary>
public abstract class BaseMarketSlotConfigurator
{
    public abstract BaseResourceType ResourceType { get; }

    public abstract void ConfigureView(StoreSlot storeSlot, bool isRecommendationOn);

    public abstract IMarketViewData GetViewData(StoreSlotDto storeSlotDto);
}
