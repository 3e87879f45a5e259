namespace RingDuel.Engine.Animation;

/// <summary>
/// One animation set or queued on a track. Its events: <see cref="Start"/> when it becomes current,
/// <see cref="Complete"/> each time it reaches its end (every loop when looping), <see cref="Event"/> for each
/// named event it passes, and <see cref="End"/> once when it leaves the track for any reason (replaced, cleared,
/// its skeleton destroyed, or never started because its track was cleared first).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(SkeletonClip clip, int trackIndex, bool loop, float delay)
    {
        Clip = clip;
        TrackIndex = trackIndex;
        Loop = loop;
        Delay = delay;
    }

    public SkeletonClip Clip { get; }

    public string AnimationName => Clip.Name;

    public int TrackIndex { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds of the entry before it on the track after which it starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played since it started.</summary>
    public float TrackTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Reached its end at least once.</summary>
    public bool IsComplete { get; internal set; }

    public bool HasEnded { get; internal set; }

    /// <summary>Time within the animation: looping, within the current loop; else held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Clip.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary><see cref="AnimationTime"/> as a fraction of the duration.</summary>
    public float NormalizedTime => Clip.Duration > 0f ? AnimationTime / Clip.Duration : 1f;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEventData>? Event;

    public override string ToString() => $"{Clip.Name} on track {TrackIndex}";

    internal Action<TrackEntry>? StartListeners => Start;

    internal Action<TrackEntry>? CompleteListeners => Complete;

    internal Action<TrackEntry>? EndListeners => End;

    internal Action<TrackEntry, SkeletonEventData>? EventListeners => Event;
}
