namespace RingDuel.Game.Economy;

/// <summary>Body of a lootbox opening paid with a resource.</summary>
public sealed class OpenLootBoxForResourceDto
{
    public int lootBoxId;
    public int resourceCode;
    public int resourceSubType;
}
