/*
 * Empties the quest adapter, then starts the one-time and daily loads side by side and waits for
 * both before completing.
 */
using RingDuel.Game.Economy.Quests;
using RingDuel.Wire.Quests;

namespace ApplicationManagement;

/// <summary>Reloads both quest records; complete once both loads have ended, whatever their outcome.</summary>
public sealed class LoadQuestProgressDataResourcesPattern : BaseStatePattern
{
    private readonly IQuestProgressAdapter _questProgressAdapter;
    private Task<bool>? _oneTimeProgress;
    private Task<bool>? _dailyProgress;

    public LoadQuestProgressDataResourcesPattern(IQuestProgressAdapter questProgressAdapter)
    {
        _questProgressAdapter = questProgressAdapter;
    }

    public override async Task AsyncUse()
    {
        _questProgressAdapter.Clear();
        _oneTimeProgress = _questProgressAdapter.PrepareQuestProgress(QuestType.ONE_TIME);
        _dailyProgress = _questProgressAdapter.PrepareQuestProgress(QuestType.DAILY);
        // The bool results are not read, so a load that returns false still completes the pattern;
        // LoadCraftProgressDataResourcesPattern throws in that case.
        await Tasks.WhenAllEnded(LifetimeToken, _oneTimeProgress, _dailyProgress);
        Complete();
        await base.AsyncUse();
    }
}
