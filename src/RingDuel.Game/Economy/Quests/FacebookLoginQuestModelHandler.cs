using RingDuel.Game.Server.UserInfo;

namespace RingDuel.Game.Economy.Quests;

/// <summary>A quest that is ready as soon as the player has a social-login id.</summary>
public sealed class FacebookLoginQuestModelHandler : DefaultQuestModelHandler
{
    private IUserInfoService _userInfoService = null!;

    public void Construct(IUserInfoService userInfoService)
    {
        _userInfoService = userInfoService;
    }

    public override async Task Prepare()
    {
        await base.Prepare();
        if (CurrentQuestProgress is { QuestStatusType: not QuestStatusType.COMPLETED }
            && !string.IsNullOrWhiteSpace(_userInfoService.FacebookUserId))
        {
            ChangeState(QuestStatusType.REWARD_READY, true);
        }
    }
}
