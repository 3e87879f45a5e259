/*
 * Plays queued quests in order, with the head of the queue as the current one. Construct and
 * PutQuestData come before Prepare; Prepare and a change to COMPLETED both use
 * SetupNextQuestDataWithProgress to drop finished heads and load the next record. The last quest
 * is not dequeued, so CurrentQuestData is null only while nothing has been queued.
 */
namespace RingDuel.Game.Economy.Quests;

/// <summary>
/// Runs quests of one behaviour one after another: completed ones are skipped, the last one always stays, and the
/// step counters go on counting for the next quest.
/// </summary>
public sealed class StackableQuestModelHandler : BaseQuestModelHandler
{
    private readonly Queue<QuestData> _questQueue = new();
    private IQuestProgressAdapter _questProgressAdapter = null!;

    public override QuestData? CurrentQuestData => _questQueue.Count > 0 ? _questQueue.Peek() : null;

    public void Construct(IQuestProgressAdapter questProgressAdapter)
    {
        _questProgressAdapter = questProgressAdapter;
    }

    /// <summary>Queued in the caller's order, which is the order they are played.</summary>
    public override void PutQuestData(QuestData questData)
    {
        ArgumentNullException.ThrowIfNull(questData);
        _questQueue.Enqueue(questData);
    }

    public override Task Prepare()
    {
        SetupNextQuestDataWithProgress();
        if (CurrentQuestProgress is { } progress)
        {
            ChangeState(progress.QuestStatusType, true);
        }

        return Task.CompletedTask;
    }

    public override void ChangeState(QuestStatusType questStatusType, bool initial)
    {
        // The finished quest's record must already be COMPLETED, or the setup keeps it at the
        // head. With A completed and B untouched, the base method receives B's IN_PROGRESS instead
        // of COMPLETED.
        if (questStatusType == QuestStatusType.COMPLETED && _questQueue.Count > 1)
        {
            SetupNextQuestDataWithProgress();
            questStatusType = CurrentQuestProgress!.QuestStatusType;
        }

        base.ChangeState(questStatusType, initial);
    }

    public override void Finish()
    {
        // While the current quest is unfinished, or no progress is loaded, the call does nothing.
        if (CurrentQuestProgress is { QuestStatusType: QuestStatusType.COMPLETED })
        {
            base.Finish();
        }
    }

    private void SetupNextQuestDataWithProgress()
    {
        if (_questQueue.Count == 1)
        {
            CurrentQuestProgress = _questProgressAdapter.GetQuestProgressData(_questQueue.Peek());
            return;
        }

        while (_questQueue.Count > 1)
        {
            CurrentQuestProgress = _questProgressAdapter.GetQuestProgressData(_questQueue.Peek());
            if (CurrentQuestProgress.QuestStatusType != QuestStatusType.COMPLETED)
            {
                return;
            }

            _questQueue.Dequeue();
            if (CurrentAnalyzer is { } analyzer)
            {
                // The analyzer must follow the new head, or it would go on counting by the dropped
                // quest's settings.
                analyzer.AnalyzerConfigurerData = _questQueue.Peek();
            }

            // The loop ends at one quest, so its record is loaded here whatever its status.
            if (_questQueue.Count == 1)
            {
                CurrentQuestProgress = _questProgressAdapter.GetQuestProgressData(_questQueue.Peek());
            }
        }
    }
}
