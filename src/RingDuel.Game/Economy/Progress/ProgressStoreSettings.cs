namespace RingDuel.Game.Economy.Progress;

/// <summary>How long a progress load or save waits for its answer, in real time, before it counts as failed.</summary>
public sealed record ProgressStoreSettings(TimeSpan AnswerTimeout)
{
    public static readonly ProgressStoreSettings Default = new(TimeSpan.FromSeconds(20));
}
