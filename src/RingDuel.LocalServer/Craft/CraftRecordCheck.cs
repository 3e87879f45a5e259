using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Craft;

/// <summary>A ring is collected by holding its cards: a craft record is refused when it names a ring that is not
/// on offer or whose cards the account does not hold. Unlocking spends no card.</summary>
internal sealed class CraftRecordCheck(ServerDatabase database)
{
    /// <summary>Why the record cannot be stored, or null when the cards cover it.</summary>
    public async Task<string?> WhyRefusedAsync(long accountId, string data, CancellationToken cancellationToken)
    {
        if (!CraftRecord.TryReadCollected(data, out var rings))
        {
            return "The craft record must be an object whose 'collectedRings' is a list of ring types.";
        }

        await using var read = await database.ReadAsync(cancellationToken);
        foreach (var ring in rings)
        {
            if (RingOfferCatalog.Find((int)BaseResourceType.RING, ring) is not { } offer)
            {
                return $"There is no ring of type {ring} to collect.";
            }

            var cards = await ResourceLedger.BalanceAsync(read.Connection, read.Transaction, accountId, BaseResourceType.CARD, ring, cancellationToken);
            if (cards < offer.CardAmount)
            {
                return $"Ring {ring} takes {offer.CardAmount} cards; the account holds {cards}.";
            }
        }

        return null;
    }
}
