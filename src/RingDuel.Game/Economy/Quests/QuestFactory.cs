/*
 * Builds the handler that a quest's behaviour asks for and attaches the subscriptions that drive
 * it: stories pass through the analyzers into HandleStory, state changes reach ShowReady, and
 * completion reaches Credit. The subscriptions made here belong to the handler's CompDisposable,
 * so disposing that detaches them. The given quest only selects the behaviour and configures the
 * analyzers; the caller still has to call PutQuestData and Prepare.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// Makes a quest handler and wires it: its step counters follow the story of the current application context
/// (also after a new context is pushed), a reward that becomes ready during play shows its announcer, and a
/// one-resource reward goes into the warehouse.
/// </summary>
public sealed class QuestFactory : IQuestFactory
{
    private readonly DiContainer _container;
    private readonly IAnnouncerService _announcerService;
    private readonly IStoryAnalyzerFactory _storyAnalyzerFactory;
    private readonly LazyResolve<IApplicationContextHolder> _applicationContextHolder;
    private readonly IGameResourceWarehouseService _gameResourceWarehouseService;

    public QuestFactory(
        DiContainer container,
        IAnnouncerService announcerService,
        IStoryAnalyzerFactory storyAnalyzerFactory,
        LazyResolve<IApplicationContextHolder> applicationContextHolder,
        IGameResourceWarehouseService gameResourceWarehouseService)
    {
        _container = container;
        _announcerService = announcerService;
        _storyAnalyzerFactory = storyAnalyzerFactory;
        _applicationContextHolder = applicationContextHolder;
        _gameResourceWarehouseService = gameResourceWarehouseService;
    }

    public BaseQuestModelHandler CreateQuestBehaviourModel(QuestData questData)
    {
        ArgumentNullException.ThrowIfNull(questData);
        var behaviour = questData.QuestBehaviourHandler;
        var handler = behaviour.CreateQuestModelHandler();
        // The behaviour creates a bare handler, so its dependencies must be injected here, before
        // the caller prepares it.
        _container.Inject(handler);

        var stories = _applicationContextHolder.Value.OnApplicationContextChanged.Select(static context => context.GameStory);
        foreach (var data in behaviour.StoryAnalyzers)
        {
            var analyzer = _storyAnalyzerFactory.CreateAnalyzer(data, null);
            if (analyzer is null)
            {
                // Analyzer data for which the factory returns null is passed over, and the
                // remaining entries are still wired.
                continue;
            }

            analyzer.AnalyzerConfigurerData = questData;
            handler.CurrentAnalyzer = analyzer;
            // Each added statistic hands the entire story to Analyze, not the statistic itself.
            // Switch drops the previous context's story when a new one arrives, so an old match
            // cannot go on advancing the quest.
            stories.Select(static story => story.OnStatisticAdded.Select(story, static (_, s) => s))
                .Switch()
                .Subscribe(analyzer, static (story, a) => a.Analyze(story))
                .AddTo(handler.CompDisposable);
            analyzer.OnStoryAnalyzeEvent.Subscribe(handler, static (storyEvent, h) => h.HandleStory(storyEvent))
                .AddTo(handler.CompDisposable);
        }

        // Skip(1) ignores the first value received, so ShowReady reacts only to the ones after it.
        handler.CurrentState.Skip(1)
            .Subscribe((this, handler, behaviour), static (state, s) => s.Item1.ShowReady(state, s.handler, s.behaviour))
            .AddTo(handler.CompDisposable);
        handler.OnComplete.Subscribe(this, static (reward, self) => self.Credit(reward.Resources))
            .AddTo(handler.CompDisposable);
        return handler;
    }

    private void ShowReady(QuestStatusType state, BaseQuestModelHandler handler, QuestBehaviourHandler behaviour)
    {
        if (state != QuestStatusType.REWARD_READY || !handler.IsChangedInRuntime)
        {
            return;
        }

        if (!_announcerService.TryShowAnnouncer(behaviour.QuestReadyToCompleteAnnouncerKey, out var entity))
        {
            return;
        }

        // The quest is read from the handler now, not taken from the factory's argument, because
        // one handler can move on to another quest after it was wired.
        entity.AddStoryTrigger(new StoryAnalyzeEvent
        {
            StoryKey = handler.CurrentQuestData?.Key,
            StoryEventType = StoryEventType.COMPLETE,
            Payload = new QuestPayload { QuestData = handler.CurrentQuestData },
        });
        entity.isDurable = true;
        entity.isOnStart = true;
    }

    // Two or more resources are a lootbox, which the quest menu opens.
    private void Credit(List<GameResourceDto> resources)
    {
        if (resources.Count == 1)
        {
            _gameResourceWarehouseService.AddAmountOfResource(resources[0]);
        }
    }
}
