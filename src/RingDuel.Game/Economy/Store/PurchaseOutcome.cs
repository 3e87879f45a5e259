using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Economy.Store;

/// <summary>How one purchase ended: what was bought, or why nothing was.</summary>
public sealed record PurchaseOutcome(StoreSlotDto Slot, IReadOnlyList<GameResourceDto> Bought, string? Refusal)
{
    public bool IsBought => Refusal is null;
}
