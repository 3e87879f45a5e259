/*
 * Holds the fixed offers of the store and the ad coin packs as static tables. StoreSales finds a
 * coin offer through FindSlot and takes its price and resource from the slot, while AdPackSchedule
 * walks AdPacks in list order to work out which pack is open. Changing an id, a price or the order
 * here therefore changes sales directly.
 */
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Store;

/// <summary>What the store sells and the ad coin packs of every day. Prices are whole coins.</summary>
internal static class StoreCatalogue
{
    /// <summary>The coins of the tutorial's gift, given once an account.</summary>
    public const int TutorialCoins = 150;

    /// <summary>
    /// Lootbox sub-types are 1000 above the key StoreSales looks up in the lootbox rules: 1100
    /// becomes 100. A new chest needs a matching entry there, or buying it throws.
    /// </summary>
    public static readonly IReadOnlyList<StorePackDto> Packs =
    [
        Pack("Lootboxes", MoneySlotType.COINS,
            Slot("lootbox-wooden", "Wooden chest", 100, BaseResourceType.LOOTBOX, 1100),
            Slot("lootbox-silver", "Silver chest", 250, BaseResourceType.LOOTBOX, 1200),
            Slot("lootbox-golden", "Golden chest", 500, BaseResourceType.LOOTBOX, 1300)),
        Pack("Boosters", MoneySlotType.COINS,
            Slot("booster-rainbow", "Rainbow", 60, BaseResourceType.BOOSTER, 1),
            Slot("booster-rewind", "Rewind", 80, BaseResourceType.BOOSTER, 2),
            Slot("booster-eraser", "Eraser", 120, BaseResourceType.BOOSTER, 3)),
        new StorePackDto
        {
            name = "Coins",
            MoneySlotType = MoneySlotType.REAL_MONEY,
            slots =
            [
                new StoreSlotDto
                {
                    // Being priced in real money, this slot is found by FindSlot but refused by
                    // BuyForCoinsAsync.
                    amount = 500, constructPackId = "coins-sack", cost = 0.99, name = "Sack of coins",
                    moneySlotType = MoneySlotType.REAL_MONEY, resourceCode = BaseResourceType.COINS,
                },
            ],
        },
    ];

    /// <summary>The ad packs in their order: each opens once the one before was taken and its wait has passed.</summary>
    public static readonly IReadOnlyList<AdPackOffer> AdPacks =
    [
        new("ads-pack-1", "Handful of coins", 50, TimeSpan.Zero),
        new("ads-pack-2", "Pouch of coins", 100, TimeSpan.FromMinutes(10)),
        new("ads-pack-3", "Chest of coins", 200, TimeSpan.FromMinutes(30)),
    ];

    /// <summary>
    /// Compares ids exactly, case included, and returns the first match across all packs, so ids
    /// must be unique over the whole catalogue. An unknown id gives null.
    /// </summary>
    public static StoreSlotDto? FindSlot(string constructPackId)
    {
        foreach (var pack in Packs)
        {
            foreach (var slot in pack.slots!)
            {
                if (slot.constructPackId == constructPackId)
                {
                    return slot;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The money type given here marks the pack only; Slot sets its own to coins, and that one
    /// decides whether a coin purchase is accepted.
    /// </summary>
    private static StorePackDto Pack(string name, MoneySlotType moneyType, params StoreSlotDto[] slots) =>
        new() { name = name, MoneySlotType = moneyType, slots = [.. slots] };

    private static StoreSlotDto Slot(string id, string name, int cost, BaseResourceType code, int subType) => new()
    {
        amount = 1,
        constructPackId = id,
        cost = cost,
        name = name,
        moneySlotType = MoneySlotType.COINS,
        resourceCode = code,
        resourceSubType = subType,
    };
}
