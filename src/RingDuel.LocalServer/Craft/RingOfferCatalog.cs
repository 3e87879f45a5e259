using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Craft;

/// <summary>The ring offer. Prices are the server's own: a purchase is charged from this table only.</summary>
internal static class RingOfferCatalog
{
    public static readonly IReadOnlyList<RingOffer> All =
    [
        new(BaseResourceType.RING, 1, Cost: 5, CardAmount: 5),
        new(BaseResourceType.RING, 2, Cost: 8, CardAmount: 10),
        new(BaseResourceType.RING, 3, Cost: 12, CardAmount: 15),
    ];

    public static RingOffer? Find(int resourceCode, int subType)
    {
        foreach (var offer in All)
        {
            if ((int)offer.Type == resourceCode && offer.SubType == subType)
            {
                return offer;
            }
        }

        return null;
    }
}
