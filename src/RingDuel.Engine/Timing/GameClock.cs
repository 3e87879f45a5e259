namespace RingDuel.Engine.Timing;

/// <summary>
/// The clock behind <see cref="ITime"/>. The frame loop advances it with the real delta the host measured
/// (the headless host passes exactly 1/60 s), so every reading is deterministic under test.
/// Sums are kept in doubles so long sessions and exact frame counts do not drift.
/// </summary>
public sealed class GameClock : ITime
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;
    private float _frameDelta;
    private bool _inFixedStep;

    public float DeltaTime => _inFixedStep ? FixedStep : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    public float Time => (float)ScaledSeconds;

    public float RealtimeSinceStartup => (float)RealSeconds;

    public float FixedDeltaTime => FixedStep;

    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep => _inFixedStep;

    /// <summary>Scaled seconds since start-up, unrounded; what scaled waits compare against.</summary>
    public double ScaledSeconds { get; private set; }

    /// <summary>Real seconds since start-up, unrounded; what real-time waits compare against.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Starts a frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void BeginFrame(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds >= 0f) || float.IsInfinity(realDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "A frame's real delta must be a finite number of at least 0.");
        }

        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        _frameDelta = realDeltaSeconds * _timeScale;
        RealSeconds += realDeltaSeconds;
        ScaledSeconds += _frameDelta;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void ExitFixedStep() => _inFixedStep = false;
}
