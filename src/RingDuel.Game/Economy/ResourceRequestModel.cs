namespace RingDuel.Game.Economy;

/// <summary>Body of the current-resources request: whose, and which kinds.</summary>
public sealed class ResourceRequestModel
{
    public long userId;
    public List<BaseResourceType> resourceCodes = new();
}
