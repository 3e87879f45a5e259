using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Lootboxes;

/// <summary>The server's own lootbox tables: how many slots a player has, and each rank's timer, ad skip, price
/// and drops. The client's content only draws what these decide.</summary>
internal sealed class LootboxRules
{
    public const int SlotCount = 4;

    /// <summary>The rank of the box a won match earns.</summary>
    public const int WonMatchRank = 100;

    // Card and ring sub-types are the ring types: red 1, blue 2, green 3.
    private static readonly LootboxRank[] Ranks =
    [
        new(100, "Wooden chest", TimeSpan.FromHours(3), 1, StorePrice(1100),
        [
            new(BaseResourceType.COINS, 0, 20, 40, 1.0),
            new(BaseResourceType.CARD, 1, 1, 3, 0.6),
            new(BaseResourceType.CARD, 2, 1, 3, 0.4),
        ]),
        new(200, "Silver chest", TimeSpan.FromHours(8), 2, StorePrice(1200),
        [
            new(BaseResourceType.COINS, 0, 50, 90, 1.0),
            new(BaseResourceType.CARD, 1, 2, 4, 0.7),
            new(BaseResourceType.CARD, 2, 2, 4, 0.7),
            new(BaseResourceType.CARD, 3, 1, 3, 0.5),
        ]),
        new(300, "Golden chest", TimeSpan.FromHours(30), 3, StorePrice(1300),
        [
            new(BaseResourceType.COINS, 0, 120, 200, 1.0),
            new(BaseResourceType.CARD, 1, 3, 6, 0.9),
            new(BaseResourceType.CARD, 2, 3, 6, 0.9),
            new(BaseResourceType.CARD, 3, 3, 6, 0.9),
            new(BaseResourceType.RING, 1, 1, 1, 0.25),
        ]),
    ];

    public IReadOnlyList<LootboxRank> All => Ranks;

    // A rank's store cost is the store's own price of that box, so the store and a paid opening never disagree.
    private static int StorePrice(int subType)
    {
        foreach (var pack in Store.StoreCatalogue.Packs)
        {
            foreach (var slot in pack.slots!)
            {
                if (slot.resourceCode == BaseResourceType.LOOTBOX && slot.resourceSubType == subType)
                {
                    return CoinPrices.WholeCoins(slot.cost);
                }
            }
        }

        throw new InvalidOperationException($"The store sells no lootbox of sub-type {subType}.");
    }

    /// <summary>The rank of that number, or null for a number that is no rank.</summary>
    public LootboxRank? Find(int rank) => Array.Find(Ranks, candidate => candidate.Rank == rank);

    /// <summary>The contents of one box of the rank: every line that comes up, at least one.</summary>
    public List<GameResourceDto> Roll(LootboxRank rank, Random random)
    {
        var contents = new List<GameResourceDto>(rank.Drops.Count);
        foreach (var drop in rank.Drops)
        {
            if (random.NextDouble() < drop.Chance)
            {
                contents.Add(new GameResourceDto(drop.Type, drop.SubType, random.Next(drop.MinAmount, drop.MaxAmount + 1)));
            }
        }

        if (contents.Count == 0)
        {
            var first = rank.Drops[0];
            contents.Add(new GameResourceDto(first.Type, first.SubType, first.MinAmount));
        }

        return contents;
    }
}
