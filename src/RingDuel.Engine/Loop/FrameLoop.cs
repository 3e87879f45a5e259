using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Loop;

/// <summary>
/// Runs one frame at a time on one thread, in this order: input; zero or more fixed steps (fixed-update
/// callbacks, the fixed-step stream, the physics step, after-physics callbacks); update (the frame context's
/// posted continuations, update callbacks, the every-frame stream, update-stage awaitables); tweens; late
/// update (callbacks, then the late stream); render; end of frame (callbacks, then end-of-frame awaitables).
/// A failing callback is logged and the frame goes on.
/// </summary>
/// <remarks>
/// Creating a loop installs the frame synchronization context on the creating thread. R3's defaults (the frame
/// provider <c>Observable.EveryUpdate()</c> runs on, where unhandled stream errors go) are taken for the calling
/// thread only by <see cref="UseAsReactiveDefaults"/>, by the owner of that thread's state.
/// </remarks>
public sealed class FrameLoop
{
    public const int MaxFixedStepsPerFrame = 5;

    // Float sums of 1/60 s land a hair below exact multiples of the step.
    private const double StepTolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly ILog _log;
    private readonly StageCallbacks[] _stages;
    private double _fixedDebt;
    private bool _inFrame;

    public FrameLoop(GameClock clock, ILog log)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        var stages = Enum.GetValues<FrameStage>();
        _stages = new StageCallbacks[stages.Length];
        foreach (var stage in stages)
        {
            _stages[(int)stage] = new StageCallbacks(stage.ToString());
        }

        Tasks = new FrameTasks(clock);
        SynchronizationContext = new FrameSynchronizationContext(log);
        UpdateProvider = new LoopFrameProvider("update", log, () => _clock.FrameCount);
        FixedUpdateProvider = new LoopFrameProvider("fixed-step", log, () => FixedStepCount);
        LateUpdateProvider = new LoopFrameProvider("late-update", log, () => _clock.FrameCount);

        SynchronizationContext.InstallOnCurrentThread();
    }

    public ITime Time => _clock;

    /// <summary>
    /// Makes this loop's update provider R3's default frame provider and sends R3's unhandled errors to this
    /// loop's log, on the calling thread, until the returned handle is disposed there, which puts back what the
    /// thread had.
    /// </summary>
    public ReactiveDefaults UseAsReactiveDefaults() =>
        ReactiveDefaults.Take(UpdateProvider, exception => _log.Error(exception, "A reactive stream failed"));

    public GameClock Clock => _clock;

    public FrameTasks Tasks { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    /// <summary>Ticks once per frame at the update stage, after the update callbacks.</summary>
    public LoopFrameProvider UpdateProvider { get; }

    /// <summary>Ticks once per fixed step, after the fixed-update callbacks and before the physics step.</summary>
    public LoopFrameProvider FixedUpdateProvider { get; }

    /// <summary>Ticks once per frame after the late-update callbacks.</summary>
    public LoopFrameProvider LateUpdateProvider { get; }

    /// <summary>Fixed steps run since start-up.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The stage running now; null between frames.</summary>
    public FrameStage? CurrentStage { get; private set; }

    /// <summary>
    /// Adds a callback to a stage, after those already there; disposing the result removes it. Callbacks added
    /// while their stage runs start from its next run. Register on the loop thread.
    /// </summary>
    public IDisposable Register(FrameStage stage, Action callback) => _stages[(int)stage].Add(callback);

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        }

        _inFrame = true;
        try
        {
            SynchronizationContext.InstallOnCurrentThread();
            _clock.BeginFrame(realDeltaSeconds);

            RunStage(FrameStage.Input);
            RunFixedSteps();

            CurrentStage = FrameStage.Update;
            SynchronizationContext.Pump();
            _stages[(int)FrameStage.Update].Run(_log);
            UpdateProvider.Run();
            Tasks.RunUpdateStage();

            RunStage(FrameStage.Tweens);

            RunStage(FrameStage.LateUpdate);
            LateUpdateProvider.Run();

            RunStage(FrameStage.Render);

            RunStage(FrameStage.EndOfFrame);
            Tasks.RunEndOfFrame();
        }
        finally
        {
            CurrentStage = null;
            _clock.ExitFixedStep();
            _inFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        _fixedDebt += _clock.DeltaTime;
        var steps = 0;
        while (_fixedDebt >= GameClock.FixedStep - StepTolerance)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // A long hitch: running every owed step would only make the next frame late too.
                _fixedDebt = 0;
                break;
            }

            _fixedDebt = Math.Max(0, _fixedDebt - GameClock.FixedStep);
            steps++;
            FixedStepCount++;
            _clock.EnterFixedStep();
            try
            {
                RunStage(FrameStage.FixedUpdate);
                FixedUpdateProvider.Run();
                RunStage(FrameStage.PhysicsStep);
                RunStage(FrameStage.AfterPhysics);
            }
            finally
            {
                _clock.ExitFixedStep();
            }
        }
    }

    private void RunStage(FrameStage stage)
    {
        CurrentStage = stage;
        _stages[(int)stage].Run(_log);
    }
}
