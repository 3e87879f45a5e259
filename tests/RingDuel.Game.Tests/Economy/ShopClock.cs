namespace RingDuel.Game.Tests.Economy;

/// <summary>A UTC clock the test moves, shared by the server and the client.</summary>
public sealed class ShopClock : TimeProvider
{
    private readonly object _gate = new();
    private DateTimeOffset _now = new(2030, 1, 1, 23, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
        {
            return _now;
        }
    }

    /// <summary>Moves on to the next time of day <paramref name="hour"/>:00 UTC.</summary>
    public void AdvanceToHour(int hour)
    {
        lock (_gate)
        {
            var next = new DateTimeOffset(_now.UtcDateTime.Date.AddHours(hour), TimeSpan.Zero);
            _now = next > _now ? next : next.AddDays(1);
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate)
        {
            _now += by;
        }
    }
}
