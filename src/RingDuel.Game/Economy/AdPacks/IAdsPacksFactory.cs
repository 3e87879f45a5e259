/*
 * Builds a single controller for a whole list of pack records.
 */
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

public interface IAdsPacksFactory
{
    AdsPacksController CreateAdsPacks(List<AdsPackDto> packs);
}
