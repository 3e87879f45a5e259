/*
 * Groups slots under one name and money type; the list may be null.
 */
namespace RingDuel.Wire.Store;

/// <summary>One store pack.</summary>
public sealed class StorePackDto
{
    public string? name;
    public MoneySlotType MoneySlotType;
    public List<StoreSlotDto>? slots;
}
