/*
 * Holds a single quest and takes its state from that quest's stored progress record. The order of
 * calls is Construct, PutQuestData, Prepare; a second PutQuestData replaces the quest held.
 */
namespace RingDuel.Game.Economy.Quests;

/// <summary>Runs one quest.</summary>
public class DefaultQuestModelHandler : BaseQuestModelHandler
{
    private QuestData? _questData;

    public IQuestProgressAdapter QuestProgressAdapter { get; private set; } = null!;

    public override QuestData? CurrentQuestData => _questData;

    public void Construct(IQuestProgressAdapter questProgressAdapter)
    {
        QuestProgressAdapter = questProgressAdapter;
    }

    public override void PutQuestData(QuestData questData) => _questData = questData;

    public override Task Prepare()
    {
        var quest = _questData ?? throw new InvalidOperationException("A quest handler was prepared before it was given a quest.");
        CurrentQuestProgress = QuestProgressAdapter.GetQuestProgressData(quest);
        // Passing true for initial keeps ChangeState away from IncreaseProgress, so restoring an
        // IN_PROGRESS record does not count as a step.
        ChangeState(CurrentQuestProgress.QuestStatusType, true);
        return Task.CompletedTask;
    }

    public override void ChangeState(QuestStatusType questStatusType, bool initial)
    {
        if (questStatusType == QuestStatusType.IN_PROGRESS && !initial)
        {
            IncreaseProgress();
        }

        base.ChangeState(questStatusType, initial);
    }
}
