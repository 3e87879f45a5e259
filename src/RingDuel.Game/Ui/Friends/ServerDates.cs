namespace RingDuel.Game.Ui.Friends;

/// <summary>The server writes its dates in UTC; a date read without a zone is taken as UTC, never as local time.</summary>
public static class ServerDates
{
    public static DateTime AsUtc(DateTime date) => date.Kind switch
    {
        DateTimeKind.Utc => date,
        DateTimeKind.Local => date.ToUniversalTime(),
        _ => DateTime.SpecifyKind(date, DateTimeKind.Utc),
    };
}
