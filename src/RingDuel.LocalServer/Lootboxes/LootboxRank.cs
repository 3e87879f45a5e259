using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Lootboxes;

/// <summary>What the server knows of one rank of box: its timer, the hours one ad takes off, its store offer and
/// what it can hold.</summary>
internal sealed record LootboxRank(
    int Rank,
    string Name,
    TimeSpan Timer,
    int AdSkipHours,
    int StoreCost,
    IReadOnlyList<LootboxDrop> Drops)
{
    /// <summary>The warehouse and store key of a box of this rank: LOOTBOX with the rank + 1000.</summary>
    public int ResourceSubType => Rank + 1000;

    /// <summary>Opening at once costs half the store price, in whole coins; the one price the client shows,
    /// requires and is charged.</summary>
    public int CoinOpenPrice => CoinPrices.OpenAtOnce(StoreCost);

    public GameResourceDto Resource(int amount) => new(BaseResourceType.LOOTBOX, ResourceSubType, amount);
}
