using System.Globalization;

namespace RingDuel.Game.Economy.Lootboxes.Slots;

/// <summary>The countdown of a slot: "hh:mm:ss", with the whole days in front ("1d 02:03:04") once it passes a day.</summary>
public static class CountdownText
{
    public static string Format(TimeSpan timeLeft)
    {
        if (timeLeft < TimeSpan.Zero)
        {
            timeLeft = TimeSpan.Zero;
        }

        var clock = timeLeft.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return timeLeft.Days > 0 ? string.Create(CultureInfo.InvariantCulture, $"{timeLeft.Days}d {clock}") : clock;
    }
}
