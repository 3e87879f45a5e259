namespace RingDuel.Game.Match.Pause;

/// <summary>Waits that stand still while the game is paused, for what must not act during a pause (the bot).</summary>
public interface IUnpausedDelay
{
    /// <summary>Completes at the first update stage after <paramref name="milliseconds"/> of scaled time unpaused.</summary>
    Task Delay(int milliseconds, CancellationToken cancellationToken);
}
