namespace RingDuel.Game.Tests.Match;

/// <summary>A wall clock that moves only when a test moves it.</summary>
public sealed class ManualWallClock : TimeProvider
{
    private DateTimeOffset _now = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
