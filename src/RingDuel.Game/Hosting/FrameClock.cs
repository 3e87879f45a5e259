namespace RingDuel.Game.Hosting;

/// <summary>
/// The headless host's time: the wall clock's when the host began, moved on by each frame it runs. The host runs
/// frames far faster than the wall clock, so a server on this clock sees a match last as long as it was played.
/// Read from any thread; moved by the host's own.
/// </summary>
public sealed class FrameClock : TimeProvider
{
    private readonly DateTimeOffset _start = System.GetUtcNow();
    private long _ticks;

    public override DateTimeOffset GetUtcNow() => _start.AddTicks(Interlocked.Read(ref _ticks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
