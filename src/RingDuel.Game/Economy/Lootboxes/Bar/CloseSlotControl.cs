namespace RingDuel.Game.Economy.Lootboxes.Bar;

/// <summary>A locked slot of authored content; it does nothing of its own.</summary>
public sealed class CloseSlotControl : BaseSlotControl
{
    public override LootboxControlType ControlType => LootboxControlType.CLOSE_SLOT;
}
