using RingDuel.Engine.Composition;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Makes one card from the card template with its pack and number.</summary>
public sealed class AdsPackFactory(DiContainer container, AdsPrefabsContainer adsPrefabsContainer) : IAdsPackFactory
{
    public AdsPack CreatePack(AdsPackDto adsPackDto, int packNumber) =>
        container.InstantiateTemplate<AdsPack>(adsPrefabsContainer.AdsPack, null, adsPackDto, packNumber);
}
