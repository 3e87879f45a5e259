namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>The flying box's skin for one skin number (the rank's value).</summary>
public sealed class SkinData
{
    public int skinNumber;
    public string skin = string.Empty;
}
