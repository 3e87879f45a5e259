using RingDuel.LocalServer.Time;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Store;

/// <summary>The state of each ad pack on one UTC day, from the packs taken that day: the first pack is open, each
/// later one closed until the one before it is taken, then waiting for its time; a taken pack is opened. A new UTC
/// day starts every pack again.</summary>
internal static class AdPackSchedule
{
    public static string Day(DateTimeOffset now) => UtcDay.KeyOf(now);

    public static List<AdsPackDto> Statuses(IReadOnlyDictionary<string, DateTimeOffset> takenToday, DateTimeOffset now)
    {
        var records = new List<AdsPackDto>(StoreCatalogue.AdPacks.Count);
        DateTimeOffset? previousTaken = now;
        foreach (var offer in StoreCatalogue.AdPacks)
        {
            var record = new AdsPackDto
            {
                constructPackId = offer.Id,
                name = offer.Name,
                resourceDefinition = new ResourceDefinitionDto { resourceCode = BaseResourceType.COINS, amount = offer.Coins },
            };
            if (takenToday.TryGetValue(offer.Id, out var taken))
            {
                record.status = AdsPackStatus.IS_OPENED;
            }
            else if (previousTaken is not { } before)
            {
                record.status = AdsPackStatus.CLOSED;
            }
            else
            {
                var opens = before + offer.WaitAfterPrevious;
                record.status = opens <= now ? AdsPackStatus.IS_AVAILABLE : AdsPackStatus.IS_TIMER;
                record.timer = opens <= now ? null : opens.UtcDateTime;
            }

            records.Add(record);
            previousTaken = takenToday.TryGetValue(offer.Id, out var at) ? at : null;
        }

        return records;
    }
}
