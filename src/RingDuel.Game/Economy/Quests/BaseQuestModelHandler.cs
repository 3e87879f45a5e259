using R3;
using RingDuel.Game.Match.Stories;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// The live state of one quest behaviour: the current quest, its stored progress, its status as last reported,
/// the event of a taken reward and the subscriptions that count its steps.
/// </summary>
public abstract class BaseQuestModelHandler
{
    private readonly Subject<(QuestData QuestData, List<GameResourceDto> Resources)> _onComplete = new();
    private readonly ReactiveProperty<QuestStatusType> _currentState = new(QuestStatusType.NONE);
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<Unit> _progressChanged = new();
    private bool _isChangedInRuntime;

    public Observable<(QuestData QuestData, List<GameResourceDto> Resources)> OnComplete => _onComplete;

    /// <summary>Every reported status, also a repeated one, also one lower than the stored one.</summary>
    public Observable<QuestStatusType> CurrentState => _currentState;

    /// <summary>A step was counted in play (and the quest may have become ready): the stored record is behind.</summary>
    public Observable<Unit> ProgressChanged => _progressChanged;

    public QuestStatusType CurrentStateValue => _currentState.Value;

    public CompositeDisposable CompDisposable => _disposable;

    /// <summary>True once a status change came from play rather than from preparation.</summary>
    public bool IsChangedInRuntime => _isChangedInRuntime;

    public QuestProgressData? CurrentQuestProgress { get; set; }

    public StoryAnalyzer? CurrentAnalyzer { get; set; }

    public abstract QuestData? CurrentQuestData { get; }

    public abstract Task Prepare();

    public abstract void PutQuestData(QuestData questData);

    /// <summary>Ends every subscription of the quest.</summary>
    public virtual void Finish() => _disposable.Dispose();

    public virtual void ChangeState(QuestStatusType questStatusType, bool initial)
    {
        if (!initial)
        {
            _isChangedInRuntime = true;
        }

        if (CurrentQuestProgress is { } progress)
        {
            progress.QuestStatusType = questStatusType;
        }

        _currentState.OnNext(questStatusType);
    }

    /// <summary>The server granted the reward.</summary>
    public virtual void Complete(QuestData questData, List<GameResourceDto> value)
    {
        if (CurrentQuestProgress is { } progress)
        {
            progress.QuestStatusType = QuestStatusType.COMPLETED;
        }

        _onComplete.OnNext((questData, value));
        ChangeState(QuestStatusType.COMPLETED, false);
        Finish();
    }

    /// <summary>Counts one step while in progress; at the finish value the reward becomes ready.</summary>
    public virtual void IncreaseProgress()
    {
        if (CurrentQuestProgress is not { QuestStatusType: QuestStatusType.IN_PROGRESS } progress)
        {
            return;
        }

        progress.currentCount++;
        if (CurrentQuestData is { } quest && progress.currentCount >= quest.FinishValue)
        {
            ChangeState(QuestStatusType.REWARD_READY, false);
        }

        _progressChanged.OnNext(Unit.Default);
    }

    public virtual void HandleStory(StoryAnalyzeEvent storyEvent)
    {
        ArgumentNullException.ThrowIfNull(storyEvent);
        if (storyEvent.StoryEventType == StoryEventType.COMPLETE)
        {
            IncreaseProgress();
        }
    }
}
