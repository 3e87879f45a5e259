using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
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

/// <summary>The base handler over a stepped frame loop, a reported state machine and widgets the test drives.</summary>
internal sealed class LessonWorld
{
    public const int TutorialId = 7;

    public static readonly GameplayTutorialSequence ThrowHint = new() { _description = "pull and let go" };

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

        var c = Loop.Container;
        c.Bind<IGameStateMachineService>().FromInstance(States);
        c.Bind<IGameAnnounceTriggerService>().FromInstance(Announcer);
        var machine = new LazyResolve<IGameStateMachineService>();
        machine.With(c);
        var announcer = new LazyResolve<IGameAnnounceTriggerService>();
        announcer.With(c);
        c.Bind<LazyResolve<IGameStateMachineService>>().FromInstance(machine);
        c.Bind<LazyResolve<IGameAnnounceTriggerService>>().FromInstance(announcer);
        c.Bind<LazyResolve<IGameEntityProvider>>().AsSingle();
        c.Bind<TutorialVideoContainer>().FromInstance(hints);
        c.Bind<ITutorialsContainer>().FromInstance(tutorials);
        c.Bind<IGameplayTutorialService>().FromInstance(Hint);
        c.Bind<IInfoDialogFactoryWithCache>().FromInstance(Dialogs);
        c.Bind<ITutorialButtonClickHandlerFactory>().FromInstance(Overlays);
        c.Bind<IPauseControlService>().FromInstance(Pause);
        c.Bind<IAnalyticsManager>().FromInstance(Analytics);
    }

    public LoopWorld Loop { get; } = new();

    public ReportedStates States { get; } = new();

    public TryAgainAnnouncer Announcer { get; } = new();

    public FakeHint Hint { get; } = new();

    public ScriptedDialogs Dialogs { get; } = new();

    public ScriptedOverlays Overlays { get; } = new();

    public PauseControlService Pause { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestContextHandler Entities { get; } = new();

    public bool IsPaused => Pause.OnPause.Value;

    public IEnumerable<string> Infos => Loop.Sink.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line);

    public IEnumerable<string> Problems => Loop.Sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line);

    /// <summary>The step events sent, as "step description".</summary>
    public IEnumerable<string> Steps => Analytics.Events
        .Where(e => e.Key == "tutorial_step_complete")
        .Select(e => $"{e.Properties["step_id"]} {e.Properties["step_description"]}");

    public IEnumerable<string> Keys => Analytics.Events.Select(e => e.Key);

    public LessonHandler Lesson(Func<LessonHandler, CancellationToken, Task> flow)
    {
        // The flows resume on the loop, as in the game; the test's own context would run them elsewhere.
        SynchronizationContext.SetSynchronizationContext(Loop.Loop.SynchronizationContext);
        var lesson = new LessonHandler { Flow = flow };
        Loop.Container.Inject(lesson);
        return lesson;
    }

    /// <summary>The board is laid and the first turn begins; the flow goes on at the next frame.</summary>
    public void ArenaConstructed()
    {
        States.Report(new RingDuel.Game.Match.States.SpawnRingState());
        Loop.Step();
    }
}
