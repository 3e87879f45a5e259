namespace RingDuel.Game.Economy;

/// <summary>Body of a lootbox activation and speed-up.</summary>
public sealed class ActivateLootBoxDto
{
    public int lootBoxId;
}
