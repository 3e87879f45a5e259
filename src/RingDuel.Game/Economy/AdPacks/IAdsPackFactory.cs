/*
 * Turns one pack record and its number into an AdsPack.
 */
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

public interface IAdsPackFactory
{
    AdsPack CreatePack(AdsPackDto adsPackDto, int packNumber);
}
