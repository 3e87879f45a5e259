using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The authored opening of one rank; the bag takes its skin by this rank.</summary>
public sealed class LootBoxOpenConfiguration
{
    public LootBoxType _lootBoxType;

    public LootBoxType LootBoxType => _lootBoxType;
}
