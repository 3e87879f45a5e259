namespace RingDuel.Wire.Lootboxes;

/// <summary>Body of a lootbox opening.</summary>
public sealed class OpenLootBoxDto
{
    public long userId;
    public long lootBoxId;
    public string userStatId = "";
}
