namespace RingDuel.Wire.Lootboxes;

/// <summary>The rank of a lootbox; stored and sent by number.</summary>
public enum LootBoxType
{
    NONE = 0,
    RANK_1 = 100,
    RANK_2 = 200,
    RANK_3 = 300,
}
