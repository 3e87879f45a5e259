using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The rings unlocked by crafting, in the order they were added.</summary>
public sealed class CraftProgressData
{
    public List<RingType> collectedRings = [];
}
