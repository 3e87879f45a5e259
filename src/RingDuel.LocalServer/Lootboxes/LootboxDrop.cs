using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Lootboxes;

/// <summary>One line of a rank's drop table: a resource that a box holds with the given chance, in an amount
/// between the bounds (both included).</summary>
internal sealed record LootboxDrop(BaseResourceType Type, int SubType, int MinAmount, int MaxAmount, double Chance);
