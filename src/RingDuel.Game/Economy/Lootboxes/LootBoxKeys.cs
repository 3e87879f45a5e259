using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>How a lootbox rank is keyed in the warehouse and the store: LOOTBOX with the rank + 1000, and the
/// rank's name in analytics.</summary>
public static class LootBoxKeys
{
    public const int SubTypeOffset = 1000;

    public static int SubType(LootBoxType rank) => (int)rank + SubTypeOffset;

    public static ResourceDefinition Key(LootBoxType rank) => new(BaseResourceType.LOOTBOX, SubType(rank));

    /// <summary>"RANK_1" and so on; a value outside the ranks as its number.</summary>
    public static string AnalyticsName(LootBoxType rank) =>
        Enum.IsDefined(rank) ? rank.ToString() : ((int)rank).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
