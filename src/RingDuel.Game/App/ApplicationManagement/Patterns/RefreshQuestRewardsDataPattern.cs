using RingDuel.Game.Economy.Quests;

namespace ApplicationManagement.Patterns;

/// <summary>Asks the server for the quests on offer; the quest handlers are made when the answer comes, without holding up the start menu.</summary>
public sealed class RefreshQuestRewardsDataPattern : BaseStatePattern
{
    private readonly IQuestService _questService;

    public RefreshQuestRewardsDataPattern(IQuestService questService)
    {
        _questService = questService;
    }

    public override async Task AsyncUse()
    {
        _ = _questService.PrepareQuestModels();
        Complete();
        await base.AsyncUse();
    }
}
