using RingDuel.LocalServer.Lootboxes;
using RingDuel.LocalServer.Store;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class LootboxPriceTests
{
    // The market sells a box and a paid opening charges half of it: both must read the same price.
    [Theory]
    [InlineData(100, 1100)]
    [InlineData(200, 1200)]
    [InlineData(300, 1300)]
    public void A_ranks_store_cost_is_the_stores_own_price_of_that_box(int rank, int subType)
    {
        var slot = StoreCatalogue.Packs.SelectMany(p => p.slots!)
            .Single(s => s.resourceCode == BaseResourceType.LOOTBOX && s.resourceSubType == subType);

        var found = new LootboxRules().Find(rank)!;

        Assert.Equal((int)Math.Ceiling(slot.cost), found.StoreCost);
        Assert.Equal(found.StoreCost / 2, found.CoinOpenPrice);
    }
}
