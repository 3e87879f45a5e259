using System.Globalization;

namespace RingDuel.LocalServer.Time;

/// <summary>The server's day, the same for every player wherever they are: it starts at midnight UTC.</summary>
internal static class UtcDay
{
    public static DateTimeOffset StartOf(DateTimeOffset now) => new(now.UtcDateTime.Date, TimeSpan.Zero);

    /// <summary>The day as "yyyy-MM-dd", for keys and rows kept per day.</summary>
    public static string KeyOf(DateTimeOffset now) => now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
