/*
 * Appends each reported action to the current context's story, then runs the analyzers over that
 * story in the same call. Initialize builds the analyzers from the authored data and forwards
 * their events into one subject, which OnStoryEvent exposes. Initialize should run once, before
 * actions arrive: earlier actions are logged but not analyzed here, and a second run would add a
 * second set of analyzers.
 */
using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Configuration;
using Utils.Extensions;

namespace RingDuel.Game.Match.Stories;

/// <summary>
/// Logs player actions into the current context's story and runs the service's own analyzers over it,
/// republishing what they raise.
/// </summary>
public sealed class GameStatisticService : IGameStatisticService, IInitializable, IDisposable
{
    private readonly LazyResolve<IApplicationContextHolder> _applicationContextHolder;
    private readonly IStoryAnalyzerFactory _storyAnalyzerFactory;
    private readonly StoryAnalyzerContainer _storyAnalyzerContainer;
    private readonly ILog _log;
    /// <summary>
    /// These live as long as the service, not the context, so a half-finished chain carries over
    /// into the next context's story.
    /// </summary>
    private readonly List<StoryAnalyzer> _storyAnalyzers = new();
    private readonly Subject<StoryAnalyzeEvent> _onStoryAnalyzeEvent = new();
    private readonly CompositeDisposable _disposable = new();

    public GameStatisticService(
        LazyResolve<IApplicationContextHolder> applicationContextHolder,
        IStoryAnalyzerFactory storyAnalyzerFactory,
        StoryAnalyzerContainer storyAnalyzerContainer,
        ILog log)
    {
        _applicationContextHolder = applicationContextHolder;
        _storyAnalyzerFactory = storyAnalyzerFactory;
        _storyAnalyzerContainer = storyAnalyzerContainer;
        _log = log;
    }

    public Observable<StoryAnalyzeEvent> OnStoryEvent => _onStoryAnalyzeEvent;

    public void Initialize()
    {
        foreach (var data in _storyAnalyzerContainer.StoryAnalyzerDatas)
        {
            var analyzer = _storyAnalyzerFactory.CreateAnalyzer(data, null);
            // A story whose kind has no analyzer is skipped and raises no events here.
            if (analyzer is null)
            {
                continue;
            }

            analyzer.OnStoryAnalyzeEvent.Subscribe(_onStoryAnalyzeEvent.OnNext).AddTo(_disposable);
            _storyAnalyzers.Add(analyzer);
        }
    }

    public void SendRingStatistic(StatisticDTO statisticDto)
    {
        ArgumentNullException.ThrowIfNull(statisticDto);
        var context = _applicationContextHolder.Value.ApplicationContext;
        if (context is null)
        {
            // Before the first context there is no story to log into.
            _log.Warning($"Statistic {statisticDto.ActionType} dropped: no application context yet.");
            return;
        }

        var story = context.GameStory;
        // The entry must be added before the loop, because the analyzers look only at the newest
        // one. Each call therefore advances a chain by at most one step: RING_THROW then
        // RING_ON_TARGET takes two calls to complete.
        story.FillStory(statisticDto);
        foreach (var analyzer in _storyAnalyzers)
        {
            analyzer.Analyze(story);
        }
    }

    public void Dispose()
    {
        // The forwarding subscriptions end before the subject they push into is disposed.
        _disposable.Dispose();
        _onStoryAnalyzeEvent.Dispose();
    }
}
