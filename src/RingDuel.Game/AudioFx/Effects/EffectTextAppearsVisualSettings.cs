namespace RingDuel.Game.AudioFx.Effects;

/// <summary>
/// How a text is struck out of sparks: the burst template, how many copies of it take turns, how many
/// characters appear a second, and how long after its burst a character appears.
/// </summary>
public sealed record EffectTextAppearsVisualSettings
{
    public string Effect { get; init; } = string.Empty;

    public int EffectsPoolSize { get; init; } = 1;

    public float Speed { get; init; } = 10f;

    public float DelayBeforeTextAppearance { get; init; }
}
