namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>One instant that a test moves by hand, read by the server and by clients in any time zone.</summary>
public sealed class SharedClock
{
    private readonly object _gate = new();
    private DateTimeOffset _now = new(2030, 6, 1, 22, 30, 0, TimeSpan.Zero);

    public DateTimeOffset Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate)
        {
            _now += by;
        }
    }

    /// <summary>The clock as seen from a time zone, shifted by <paramref name="skew"/> (a device clock that runs ahead).</summary>
    public ZonedClock In(TimeZoneInfo zone, TimeSpan skew = default) => new(this, zone, skew);

    /// <summary>A device's clock: the shared instant (plus its skew) in a time zone the device can move to.</summary>
    public sealed class ZonedClock(SharedClock clock, TimeZoneInfo zone, TimeSpan skew) : TimeProvider
    {
        public TimeZoneInfo Zone { get; set; } = zone;

        public override TimeZoneInfo LocalTimeZone => Zone;

        public override DateTimeOffset GetUtcNow() => clock.Now + skew;
    }
}
