namespace RingDuel.Wire.Lootboxes;

/// <summary>Body of a lootbox opening paid with a resource. The server prices it; the client names only the box
/// and what it pays with.</summary>
public sealed class OpenLootBoxForResourceDto
{
    public long lootBoxId;
    public int resourceCode;
    public int resourceSubType;
}
