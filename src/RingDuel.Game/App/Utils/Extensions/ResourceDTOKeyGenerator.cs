using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Wire.Resources;

namespace Utils.Extensions;

/// <summary>The keys of the resources warehouse.</summary>
public static class ResourceDTOKeyGenerator
{
    /// <summary>The key of a resource amount; the amount itself is not part of it.</summary>
    public static ResourceDefinition Key(GameResourceDto dto) => new(dto.type, dto.subType);

    public static ResourceDefinition Key(BaseResourceType type, int subType) => new(type, subType);

    public static ResourceDefinition RingKey(RingType ringType) => new(BaseResourceType.RING, (int)ringType);

    public static GameResourceDto RingResourceDto(RingType ringType, int amount) => new(BaseResourceType.RING, (int)ringType, amount);
}
