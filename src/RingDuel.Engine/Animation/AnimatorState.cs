namespace RingDuel.Engine.Animation;

/// <summary>
/// A state of an animator layer: how long one play lasts, whether it loops, where it may go next, the events on
/// its time line, and its motion: a callback that poses the object for a normalised time, standing in for the
/// authored animation clip.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; init; } = 1f;

    public List<AnimatorTransition> Transitions { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Called after each step with the animator, the normalised time (0 to 1 within a loop) and the layer's weight.</summary>
    public Action<Animator, float, float>? Motion { get; init; }
}
