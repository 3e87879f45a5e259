using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Animation;

/// <summary>
/// A skeletal animation on a scene object: its skeleton (skin, slots) and its animation state (tracks), stepped
/// at the tween stage through the runner given to <see cref="Construct"/>, or by hand with
/// <see cref="Update(float)"/>. It draws nothing itself: a behaviour poses its shapes from
/// <see cref="CurrentAnimationName"/> and <see cref="CurrentNormalizedTime"/>. Destroying it ends every track,
/// so whoever waits on an entry's end is let go.
/// </summary>
public abstract class SkeletonComponent : Behaviour, IAnimated
{
    private SkeletonData? _data;
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private AnimationRunner? _runner;

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _state?.ClearTracks();
            _data = value;
            _skeleton = value is null ? null : new Skeleton(value);
            _state = value is null ? null : new AnimationState(value, _runner?.Log);
        }
    }

    public Skeleton Skeleton => _skeleton ?? throw NoData();

    public AnimationState AnimationState => _state ?? throw NoData();

    public bool HasData => _data is not null;

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs on real time, so it plays on while the game's time scale is 0.</summary>
    public bool UnscaledTime { get; set; }

    public void Construct(AnimationRunner runner)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        if (_state is not null)
        {
            _state.Log = runner.Log;
        }

        if (IsActiveAndEnabled)
        {
            runner.Add(this);
        }
    }

    /// <summary>Plays on by <paramref name="deltaTime"/> seconds now.</summary>
    public void Update(float deltaTime) => _state?.Update(deltaTime * TimeScale);

    /// <summary>The name of what plays on the track, or null.</summary>
    public string? CurrentAnimationName(int trackIndex = 0) => _state?.GetCurrent(trackIndex)?.AnimationName;

    /// <summary>How far the track's animation is, 0 to 1 (within the current loop when looping).</summary>
    public float CurrentNormalizedTime(int trackIndex = 0) => _state?.GetCurrent(trackIndex)?.NormalizedTime ?? 0f;

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) => Update(UnscaledTime ? unscaledDeltaTime : deltaTime);

    protected override void OnEnable() => _runner?.Add(this);

    protected override void OnDisable() => _runner?.Remove(this);

    protected override void OnDestroy() => _state?.ClearTracks();

    private InvalidOperationException NoData() => new($"{GetType().Name} on '{Name}' has no skeleton data yet");
}
