namespace RingDuel.Game.Economy.Progress;

/// <summary>How long a progress load or save waits for its answer, in real time, before it counts as failed, and how
/// a failed save of what the player earned is tried again.</summary>
public sealed record ProgressStoreSettings(TimeSpan AnswerTimeout)
{
    public static readonly ProgressStoreSettings Default = new(TimeSpan.FromSeconds(20));

    /// <summary>Attempts of one save in all, the first included.</summary>
    public int SaveAttempts { get; init; } = 3;

    public TimeSpan SaveRetryDelay { get; init; } = TimeSpan.FromSeconds(3);
}
