using RingDuel.Engine.Mathematics;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>The authored look of one rank: its slot control's template, its chest colour and the hours one
/// rewarded ad is said to take off (the server decides the real hours).</summary>
public sealed class LootBoxControlWrapper
{
    public string baseSlot = string.Empty;
    public LootBoxType lootBoxType;
    public string chestSprite = "#FFFFFF";
    public int skipHoursCountByWatchingAd;

    public string BaseSlotControl => baseSlot;

    public LootBoxType LootBoxType => lootBoxType;

    /// <summary>The chest's colour, from its "#RRGGBB" text.</summary>
    public Color ChestImage => HexColor.Parse(chestSprite);

    public int SkipHoursCountByWatchingAd => skipHoursCountByWatchingAd;
}
