using RingDuel.Engine.Composition;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Makes the card list: the packs in id order, each card numbered by its place in that order (counting
/// the taken packs, which get no card); the midnight countdown when every pack is taken.</summary>
public sealed class AdsPacksFactory(DiContainer container, AdsPrefabsContainer adsPrefabsContainer, IAdsPackFactory adsPackFactory) : IAdsPacksFactory
{
    public AdsPacksController CreateAdsPacks(List<AdsPackDto> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        var list = container.InstantiateTemplate<AdsPacksController>(adsPrefabsContainer.AdsPackController);
        packs.Sort((a, b) => string.Compare(a.constructPackId, b.constructPackId, StringComparison.CurrentCulture));
        if (packs.TrueForAll(pack => pack.status == AdsPackStatus.IS_OPENED))
        {
            list.ShowTimer();
            return list;
        }

        var number = 0;
        foreach (var pack in packs)
        {
            number++;
            if (pack.status == AdsPackStatus.IS_OPENED)
            {
                continue;
            }

            list.PushPack(adsPackFactory.CreatePack(pack, number));
        }

        return list;
    }
}
