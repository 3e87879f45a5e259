using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Wire;

/// <summary>The reward of an ad coin pack.</summary>
internal sealed class ResourceDefinitionRecord
{
    public BaseResourceType resourceCode;
    public int resourceSubType;
    public int amount;
}
