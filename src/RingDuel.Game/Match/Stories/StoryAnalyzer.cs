using R3;

namespace RingDuel.Game.Match.Stories;

/// <summary>Watches a game story for one authored chain of actions and raises COMPLETE when it is done.</summary>
public abstract class StoryAnalyzer
{
    protected readonly StoryAnalyzerData _storyAnalyzerData;
    protected Queue<StoryChainInfo> _currentChain = new();
    private readonly Subject<StoryAnalyzeEvent> _storyEventSubject = new();
    private bool _isInterrupted;

    protected StoryAnalyzer(StoryAnalyzerData storyAnalyzerData)
    {
        ArgumentNullException.ThrowIfNull(storyAnalyzerData);
        _storyAnalyzerData = storyAnalyzerData;
        RefreshChain();
    }

    public Observable<StoryAnalyzeEvent> OnStoryAnalyzeEvent => _storyEventSubject;

    public bool IsInterrupted => _isInterrupted;

    public IAnalyzerConfigurerData? AnalyzerConfigurerData { get; set; }

    public abstract void Analyze(GameStory gameStory);

    public virtual void RefreshChain()
    {
        _isInterrupted = false;
        _currentChain.Clear();
        _currentChain = new Queue<StoryChainInfo>(_storyAnalyzerData.AnalyzeChain);
    }

    public virtual bool InterruptCheck(ActionStoryType actionStoryType) =>
        _isInterrupted || _storyAnalyzerData.NegativeActions.Contains(actionStoryType);

    public void Interrupt() => _isInterrupted = true;

    public void CompleteStory(object? payload)
    {
        _storyEventSubject.OnNext(new StoryAnalyzeEvent
        {
            StoryEventType = StoryEventType.COMPLETE,
            StoryKey = _storyAnalyzerData.StoryKey,
            Payload = payload,
        });
    }

    /// <summary>
    /// Looks at the newest entry only: interrupts on a negative action (restarting on the reactivating one),
    /// then advances the chain when the entry is the step it waits for, completing when the chain empties.
    /// </summary>
    protected void AnalyzeNewest(GameStory gameStory, Func<StoryChainInfo, StatisticDTO, bool> matchesStep)
    {
        ArgumentNullException.ThrowIfNull(gameStory);
        var entries = gameStory.StatisticDtos;
        if (entries.Count == 0)
        {
            return;
        }

        var newest = entries[entries.Count - 1];
        var type = newest.ActionType;
        if (InterruptCheck(type))
        {
            _isInterrupted = true;
            if (type != _storyAnalyzerData.ReactivateStoryType)
            {
                return;
            }

            RefreshChain();
        }

        if (_currentChain.Count == 0)
        {
            return;
        }

        var head = _currentChain.Peek();
        if (head.ActionStoryType == type && matchesStep(head, newest))
        {
            _currentChain.Dequeue();
            if (_currentChain.Count == 0)
            {
                CompleteStory(null);
            }
        }
    }
}
