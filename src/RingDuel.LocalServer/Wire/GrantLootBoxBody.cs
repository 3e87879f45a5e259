namespace RingDuel.LocalServer.Wire;

/// <summary>Body of the tools' grant of a won box: whose slots, which rank, and the key of the win.</summary>
internal sealed class GrantLootBoxBody
{
    public required long userId;
    public required int lootBoxType;
    public required string grantKey;
}
