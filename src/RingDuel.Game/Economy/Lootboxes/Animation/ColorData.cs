using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Animation;

/// <summary>The bag's skin for one rank.</summary>
public sealed class ColorData
{
    public LootBoxType boxColor;
    public string violetSkin = string.Empty;
}
