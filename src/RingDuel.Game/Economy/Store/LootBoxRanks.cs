using RingDuel.Wire.Lootboxes;
namespace RingDuel.Game.Economy.Store;

/// <summary>The rank a store offer's lootbox sub-type stands for (rank + 1000); anything else is the first rank.</summary>
public static class LootBoxRanks
{
    public static LootBoxType FromSubType(int resourceSubType) => resourceSubType switch
    {
        1200 => LootBoxType.RANK_2,
        1300 => LootBoxType.RANK_3,
        _ => LootBoxType.RANK_1,
    };
}
