namespace RingDuel.Wire.Resources;

/// <summary>Body of the current-resources request: whose, and which kinds (none asks for all).</summary>
public sealed class ResourceRequestModel
{
    public required long userId;
    public required List<BaseResourceType> resourceCodes;
}
