/*
 * Describes a pack's reward and converts it to the common resource struct.
 */
using RingDuel.Wire.Resources;

namespace RingDuel.Wire.AdPacks;

/// <summary>The reward of an ad-rewarded pack.</summary>
public struct ResourceDefinitionDto
{
    public BaseResourceType resourceCode;
    public int resourceSubType;
    public int amount;

    /// <summary>
    /// Only the field names change: resourceCode becomes type and resourceSubType becomes subType.
    /// </summary>
    public readonly GameResourceDto ToGameResourceDto() => new(resourceCode, resourceSubType, amount);
}
