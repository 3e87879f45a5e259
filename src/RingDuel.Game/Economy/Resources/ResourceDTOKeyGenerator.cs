/*
 * Keeps the kind and sub-type pairing in one place, so code that writes a resource and code that
 * reads it arrive at the same key.
 */
using RingDuel.Game.Board.Rings;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Resources;

/// <summary>The keys of the warehouse, built from what the features hold.</summary>
public static class ResourceDTOKeyGenerator
{
    public static ResourceDefinition Key(GameResourceDto gameResourceDto) => new(gameResourceDto.type, gameResourceDto.subType);

    public static ResourceDefinition Key(BaseResourceType resourceType, int subType) => new(resourceType, subType);

    public static ResourceDefinition RingKey(RingType ringType) => new(BaseResourceType.RING, (int)ringType);

    /// <summary>
    /// Keying this object gives the same definition as RingKey for that ring type, whatever the
    /// amount.
    /// </summary>
    public static GameResourceDto RingResourceDto(RingType ringType, int amount) => new(BaseResourceType.RING, (int)ringType, amount);
}
