using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Craft;

/// <summary>One ring type on sale: the stock kind sold, its coin price a unit, and the cards that unlock it.</summary>
internal sealed record RingOffer(BaseResourceType Type, int SubType, int Cost, int CardAmount);
