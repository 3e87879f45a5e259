using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Hosting;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tests.Match;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Handlers;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Dialog;
using RingDuel.Game.Tutorial.Widgets.Hint;
using RingDuel.Game.Tutorial.Widgets.Overlay;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>A tutorial whose flow the test writes, over the base handler's steps.</summary>
internal sealed class LessonHandler : BaseTutorialHandler
{
    public Func<LessonHandler, CancellationToken, Task> Flow { get; set; } = (_, _) => Task.CompletedTask;

    public override TutorialType TutorialType => TutorialType.THROW;

    public Task Dialog(int step, string? text) => ShowInfoDialog(step, text);

    public Task Overlay(Vector3 at, int step) => ShowOverlay(at, step);

    public Task TryAgain() => ShowTryAgainAnnouncer();

    public void Hint(int step) => ShowTutorialVideo(step);

    public Task RingSpawned(CancellationToken token) => WaitOnRingSpawned(token);

    public Task NextRound(CancellationToken token) => WaitOnNextRound(token);

    public void Done() => Finish();

    protected override Task PlayFlow(CancellationToken token) => Flow(this, token);
}

/// <summary>An announcer that answers with the entity the test gives, or with none.</summary>
internal sealed class TryAgainAnnouncer : IGameAnnounceTriggerService
{
    public Func<AnnounceEntity?> Answer { get; set; } = () => null;

    public List<string> Keys { get; } = new();

    public AnnounceEntity? ForceTriggerAnnouncer(string key, object? payload)
    {
        Keys.Add(key);
        return Answer();
    }
}

/// <summary>
/// The base handler injected as the game injects its tutorials, by the project, beside the match scene as the
/// window composes it (<see cref="MatchScene"/>), whose entities it reaches through the project's handle; the
/// match's states and announcer are reported by the test, and the lesson's authored data, widgets and analytics
/// are the test's own, bound in a container under the project's.
/// </summary>
internal sealed class LessonWorld : IDisposable
{
    public const int TutorialId = 7;

    public static readonly GameplayTutorialSequence ThrowHint = new() { _description = "pull and let go" };

    private readonly MatchScene _scene;
    private readonly int _logged;

    public LessonWorld(bool withModel = true, bool everyTutorial = false)
    {
        var tutorials = new TutorialsContainer();
        if (withModel)
        {
            tutorials._tutorials.Add(new TutorialModel
            {
                _tutorialId = TutorialId,
                _tutorialType = TutorialType.THROW,
                _tutorialSteps = { new TutorialStepModel { _step = 4, _overlaySettings = new OverlaySettings() } },
            });
        }

        if (everyTutorial)
        {
            foreach (var type in Enum.GetValues<TutorialType>().Where(t => t != TutorialType.THROW))
            {
                tutorials._tutorials.Add(new TutorialModel { _tutorialId = TutorialId + (int)type, _tutorialType = type });
            }
        }

        var hints = new TutorialVideoContainer();
        hints._tutorialVideoModels.Add(new TutorialVideoModel { _tutorialType = TutorialType.THROW, _step = 2, _gameplayTutorialSequence = ThrowHint });

        _scene = new MatchScene();
        var c = Container = new DiContainer("lesson", Host.ProjectContainer);

        // The lesson's handles on the match's states and announcer reach the test's; the match's own services
        // never see those reports.
        c.Bind<IGameStateMachineService>().FromInstance(States);
        c.Bind<IGameAnnounceTriggerService>().FromInstance(Announcer);
        var machine = new LazyResolve<IGameStateMachineService>();
        machine.With(c);
        var announcer = new LazyResolve<IGameAnnounceTriggerService>();
        announcer.With(c);
        c.Bind<LazyResolve<IGameStateMachineService>>().FromInstance(machine);
        c.Bind<LazyResolve<IGameAnnounceTriggerService>>().FromInstance(announcer);
        c.Bind<TutorialVideoContainer>().FromInstance(hints);
        c.Bind<ITutorialsContainer>().FromInstance(tutorials);
        c.Bind<IGameplayTutorialService>().FromInstance(Hint);
        c.Bind<IInfoDialogFactoryWithCache>().FromInstance(Dialogs);
        c.Bind<ITutorialButtonClickHandlerFactory>().FromInstance(Overlays);
        c.Bind<IAnalyticsManager>().FromInstance(Analytics);

        // The flow that loaded the match ends its own waits first; those left are the game's.
        var still = 0;
        for (var frame = 0; frame < 600 && still < 30; frame++)
        {
            var waits = Tasks.PendingCount;
            Step();
            still = Tasks.PendingCount == waits ? still + 1 : 0;
        }

        _logged = Host.LogLines.Lines.Count;
        WaitsBefore = Tasks.PendingCount;
    }

    public GameHost Host => _scene.Host;

    /// <summary>The lesson's container, under the project's.</summary>
    public DiContainer Container { get; }

    public FrameLoop FrameLoop => Host.Runtime.Loop;

    public FrameTasks Tasks => FrameLoop.Tasks;

    /// <summary>The game's own waits when the world was made, before any lesson.</summary>
    public int WaitsBefore { get; }

    /// <summary>The waits on the loop beyond the game's own.</summary>
    public int LessonWaits => Tasks.PendingCount - WaitsBefore;

    public ILog Log => Host.Log;

    public ReportedStates States { get; } = new();

    public TryAgainAnnouncer Announcer { get; } = new();

    public FakeHint Hint { get; } = new();

    public ScriptedDialogs Dialogs { get; } = new();

    public ScriptedOverlays Overlays { get; } = new();

    public IPauseControlService Pause => Host.ProjectContainer.Resolve<IPauseControlService>();

    public RecordingAnalytics Analytics { get; } = new();

    public IECSContextHandler Entities => _scene.Container.Resolve<IECSContextHandler>();

    public bool IsPaused => Pause.OnPause.Value;

    /// <summary>The lines logged since the world was made.</summary>
    private IEnumerable<(LogLevel Level, string Line)> Lines => Host.LogLines.Lines.Skip(_logged).Select(l => (l.Level, l.Line));

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line);

    public IEnumerable<string> Problems => Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line);

    /// <summary>The step events sent, as "step description".</summary>
    public IEnumerable<string> Steps => Analytics.Events
        .Where(e => e.Key == "tutorial_step_complete")
        .Select(e => $"{e.Properties["step_id"]} {e.Properties["step_description"]}");

    public IEnumerable<string> Keys => Analytics.Events.Select(e => e.Key);

    public void Step(int frames = 1) => Host.Step(frames);

    public LessonHandler Lesson(Func<LessonHandler, CancellationToken, Task> flow)
    {
        // The flows resume on the loop, as in the game; the test's own context would run them elsewhere.
        SynchronizationContext.SetSynchronizationContext(FrameLoop.SynchronizationContext);
        var lesson = new LessonHandler { Flow = flow };
        Container.Inject(lesson);
        return lesson;
    }

    /// <summary>The board is laid and the first turn begins; the flow goes on at the next frame.</summary>
    public void ArenaConstructed()
    {
        States.Report(new RingDuel.Game.Match.States.SpawnRingState());
        Step();
    }

    public void Dispose() => _scene.Dispose();
}
