using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Animation;

/// <summary>
/// The timeline player: a fixed length of authored motion played, paused or stopped. <see cref="Evaluate"/>
/// poses the scene for a time; <see cref="Stopped"/> reports every stop, by <see cref="Stop"/> or by reaching
/// the end without wrapping.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IAnimated
{
    private readonly Subject<TimelinePlayer> _stopped = new();
    private AnimationRunner? _runner;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; }

    /// <summary>Seconds into the timeline.</summary>
    public float Time { get; set; }

    public TimelinePlayState State { get; private set; } = TimelinePlayState.Stopped;

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;

    public bool UnscaledTime { get; set; }

    /// <summary>Poses the scene for a time; called on every step while playing.</summary>
    public Action<float>? Evaluate { get; set; }

    public Observable<TimelinePlayer> Stopped => _stopped;

    public void Construct(AnimationRunner runner)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        if (IsActiveAndEnabled)
        {
            runner.Add(this);
        }
    }

    /// <summary>Plays from where it is (from the start when stopped).</summary>
    public void Play()
    {
        if (State == TimelinePlayState.Stopped)
        {
            Time = 0f;
        }

        State = TimelinePlayState.Playing;
        Evaluate?.Invoke(Time);
    }

    public void Pause()
    {
        if (State == TimelinePlayState.Playing)
        {
            State = TimelinePlayState.Paused;
        }
    }

    public void Stop()
    {
        if (State == TimelinePlayState.Stopped)
        {
            return;
        }

        State = TimelinePlayState.Stopped;
        _stopped.OnNext(this);
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds now.</summary>
    public void Update(float deltaTime)
    {
        if (State != TimelinePlayState.Playing)
        {
            return;
        }

        Time += deltaTime;
        if (Time < Duration)
        {
            Evaluate?.Invoke(Time);
            return;
        }

        switch (WrapMode)
        {
            case TimelineWrapMode.Loop when Duration > 0f:
                Time %= Duration;
                Evaluate?.Invoke(Time);
                break;
            case TimelineWrapMode.Hold:
                Time = Duration;
                Evaluate?.Invoke(Time);
                break;
            default:
                Time = Duration;
                Evaluate?.Invoke(Time);
                Stop();
                break;
        }
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) => Update(UnscaledTime ? unscaledDeltaTime : deltaTime);

    protected override void OnEnable() => _runner?.Add(this);

    protected override void OnDisable() => _runner?.Remove(this);

    protected override void OnDestroy()
    {
        Stop();
        _stopped.Dispose();
    }
}
