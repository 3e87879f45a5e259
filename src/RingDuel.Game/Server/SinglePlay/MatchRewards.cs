using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>What the server granted a finished match: its resources (coins, cards) and the lootboxes it put into slots.</summary>
public sealed record MatchRewards(IReadOnlyList<GameResourceDto> Resources, IReadOnlyList<LootBoxDto> LootBoxes)
{
    public static readonly MatchRewards None = new([], []);

    public int Coins => Sum(BaseResourceType.COINS);

    public int Cards => Sum(BaseResourceType.CARD);

    /// <summary>The ring type of the first cards granted; 0 when there are none.</summary>
    public int CardsRing
    {
        get
        {
            foreach (var resource in Resources)
            {
                if (resource.type == BaseResourceType.CARD && resource.amount > 0)
                {
                    return resource.subType;
                }
            }

            return 0;
        }
    }

    private int Sum(BaseResourceType type)
    {
        var sum = 0;
        foreach (var resource in Resources)
        {
            if (resource.type == type)
            {
                sum += resource.amount;
            }
        }

        return sum;
    }
}
