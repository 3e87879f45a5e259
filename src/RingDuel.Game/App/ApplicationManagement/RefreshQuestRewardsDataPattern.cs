using RingDuel.Engine.Tasks;
using RingDuel.Game.Economy.Quests;

namespace ApplicationManagement;

/// <summary>Asks for the quest offer; complete at once, the quest models arrive later.</summary>
public sealed class RefreshQuestRewardsDataPattern : BaseStatePattern
{
    private readonly IQuestService _questService;

    public RefreshQuestRewardsDataPattern(IQuestService questService)
    {
        _questService = questService;
    }

    public override async Task AsyncUse()
    {
        _questService.PrepareQuestModels().Forget(Log);
        Complete();
        await base.AsyncUse();
    }
}
