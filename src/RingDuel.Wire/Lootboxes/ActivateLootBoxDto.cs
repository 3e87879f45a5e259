namespace RingDuel.Wire.Lootboxes;

/// <summary>Body of a lootbox activation and speed-up. Box ids are 64-bit.</summary>
public sealed class ActivateLootBoxDto
{
    public long lootBoxId;
}
