using System.Diagnostics;
using System.Numerics;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// Brings a headless match to the moment a benchmark measures: the player's ring waiting, the ring pulled back
/// and held, or the ring in flight. A match that has ended gives way to a fresh host.
/// </summary>
internal sealed class MatchDriver : IDisposable
{
    private const int MaxFramesToAim = 60 * 60;

    // The turn's clock runs while the player aims; a long hold is let go before it can run out.
    private const int MaxFramesInOneAim = 60 * 6;

    private const int ThrowFollowUpFrames = 3;

    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    private readonly Stopwatch _fixedSteps = new();
    private readonly List<IDisposable> _stepClock = new();
    private GameHost _host;
    private int _framesInAim;
    private bool _held;
    private int _throws;

    public MatchDriver()
    {
        _host = NewMatchHost();
    }

    /// <summary>Wall time spent in fixed steps (the fixed-step systems and the physics step) since the driver began.</summary>
    public TimeSpan FixedStepTime => _fixedSteps.Elapsed;

    /// <summary>The fixed steps timed by <see cref="FixedStepTime"/>.</summary>
    public long FixedSteps { get; private set; }

    public void Dispose() => DisposeHost();

    /// <summary>What the last frame put on screen.</summary>
    public DrawList DrawList => _host.DrawList;

    /// <summary>Median wall µs of building this frame's draw list again, the scene left as the frame left it.</summary>
    public double MedianRenderBuildMicroseconds(int times)
    {
        var renderer = _host.Runtime.Renderer;
        var each = new double[times];
        for (var i = 0; i < times; i++)
        {
            var start = Stopwatch.GetTimestamp();
            renderer.Build();
            each[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        Array.Sort(each);
        return each[times / 2];
    }

    /// <summary>One frame, counted against the turn's clock.</summary>
    public void Step()
    {
        _host.Step();
        _framesInAim++;
    }

    /// <summary>The player's ring waits at the start and nobody touches it.</summary>
    public void ReachIdleAim()
    {
        if (_held)
        {
            Throw();
        }

        if (_framesInAim > MaxFramesInOneAim)
        {
            PullAndHold();
            Throw();
        }

        ReachAim();
    }

    /// <summary>The ring is pulled back below its start and held there.</summary>
    public void ReachHeldAim()
    {
        if (_held && _framesInAim <= MaxFramesInOneAim)
        {
            return;
        }

        ReachIdleAim();
        PullAndHold();
    }

    /// <summary>
    /// The player's ring is in the air, past the throw's own one-off follow-up (the radius change that starts a
    /// frame after the release and reads the thrown speed two frame ends later).
    /// </summary>
    public void ReachFlight()
    {
        ReachHeldAim();
        Throw();
        _host.Step(ThrowFollowUpFrames);
        if (!IsFlying)
        {
            throw new InvalidOperationException($"the released ring is not flying ({Current()?.GetType().Name ?? "no match"})");
        }
    }

    private void ReachAim()
    {
        if (PlayerAims())
        {
            return;
        }

        if (!_host.StepUntil(() => PlayerAims() || MatchHasEnded(), MaxFramesToAim) || MatchHasEnded())
        {
            // The match is over (or stuck at its popup): the next one starts on a new host.
            DisposeHost();
            _host = NewMatchHost();
            if (!_host.StepUntil(PlayerAims, MaxFramesToAim))
            {
                throw new InvalidOperationException("a new match never reached the player's aim");
            }
        }

        // Let the turn's banner and tweens settle.
        _host.Step(90);
        _framesInAim = 90;
    }

    /// <summary>
    /// A host on its way into an ordinary match: with every tutorial passed the start menu comes, and the match is
    /// started from there. A first run would play the first lesson's one-disc board, which ends at the first throw.
    /// </summary>
    private GameHost NewMatchHost()
    {
        var host = new GameHost(start: false, keepLogLines: false);
        _stepClock.Add(host.Runtime.Loop.Register(FrameStage.FixedUpdate, _fixedSteps.Start));
        _stepClock.Add(host.Runtime.Loop.Register(FrameStage.AfterPhysics, () =>
        {
            _fixedSteps.Stop();
            FixedSteps++;
        }));
        host.Runtime.Preferences.SetString(
            TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");
        host.Runtime.Start();
        if (!host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, MaxFramesToAim))
        {
            throw new InvalidOperationException("the start menu never came");
        }

        host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        return host;
    }

    private void DisposeHost()
    {
        foreach (var registration in _stepClock)
        {
            registration.Dispose();
        }

        _stepClock.Clear();
        _host.Dispose();
    }

    private void PullAndHold()
    {
        var side = ((_throws % 5) - 2) * 0.35f;
        _host.Press(Screen(RingStart + new Vector2(0f, -0.8f)));
        _host.Step();
        for (var i = 1; i <= 8; i++)
        {
            _host.Move(Screen(RingStart + new Vector2(side * i / 8f, -0.8f - (0.225f * i))));
            _host.Step();
        }

        _host.Step(10);
        _held = true;
    }

    /// <summary>True while the player's released ring is in the air.</summary>
    public bool IsFlying => Current() is ThrowGameState;

    private void Throw()
    {
        _host.Release();
        // The aim state lasts a frame or two after the release; frames measured as idle must not include the throw.
        if (!_host.StepUntil(() => Current() is not AimGameState, 10))
        {
            throw new InvalidOperationException("the released ring never left the aim");
        }

        _held = false;
        _throws++;
        _framesInAim = 0;
    }

    private Vector2 Screen(Vector2 world) => MatchProbe.Screen(_host, world);

    private Contexts? World() => MatchProbe.World(_host);

    private IExitableState? Current() => MatchProbe.Current(_host);

    private bool PlayerAims() => Current() is AimGameState && MatchProbe.PlayersRingIsReady(_host);

    private bool MatchHasEnded() =>
        World()?.game.GetEntities() is { Length: > 0 } games && games[0].hasWinUser;
}
