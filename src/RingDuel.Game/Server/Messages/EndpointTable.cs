using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Server.Messages;

/// <summary>
/// Every server call the game can build: message type, service, endpoint and the worker that makes it (a GET or
/// a POST by its base class).
/// Features append their queries to these endpoints. Four message types have no row and so no worker:
/// REFRESH_FIREBASE_TOKEN, REFRESH_GIFTBOX_STATUS, GET_USER_RING_PUMPING_INFO and GET_DAILY_REWARDS.
/// </summary>
public static class EndpointTable
{
    public static readonly IReadOnlyList<EndpointEntry> Entries = new EndpointEntry[]
    {
        new(MessageType.LOGIN, URLType.AUTH_TYPE, "/api/v1/login", sender => new LoginWorker("", sender)),
        new(MessageType.REFRESH_TOKEN, URLType.AUTH_TYPE, "/api/v1/login/refresh", sender => new RefreshTokenWorker("", sender)),
        new(MessageType.CHECK_VERSION, URLType.ADMIN, null, sender => new CheckVersionWorker(sender)),
        new(MessageType.PING, URLType.ADMIN, null, sender => new PingMaintenanceWorker(sender)),
        new(MessageType.START_SINGLE_GAME, URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/start", sender => new SinglePlayGameStartWorker("", sender), RememberStartedSession),
        new(MessageType.SINGLE_GAME_STRIKE_RING, URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/ringVector", sender => new SinglePlayPushRingWorker(RestJson.ToPlainJson(string.Empty), sender)),
        new(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/finish", sender => new SinglePlayGameFinishWorker(null, sender)),
        new(MessageType.PAUSE_SINGLE_GAME, URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/pause", sender => new SinglePlayGamePauseWorker(null, sender)),
        new(MessageType.GET_LEADERBOARD_DATA, URLType.STAT_TYPE, "/api/v1/leaderboard", sender => new LeaderboardDataWorker(sender)),
        new(MessageType.PERSONAL_LEADERBOARD_STAT, URLType.STAT_TYPE, "/api/v1/userstat", sender => new PersonalLeaderboardStatWorker(sender)),
        new(MessageType.LEADERBOARD_INFO, URLType.STAT_TYPE, "/api/v1/leaderboard/size", sender => new LeaderboardInfoWorker(sender)),
        new(MessageType.GET_CURRENT_RESOURCES, URLType.RESOURCE_TYPE, "/api/v1/user/resources", sender => new CurrentResourcesRequestWorker("", sender)),
        new(MessageType.USER_BOOSTER_DATA, URLType.RESOURCE_TYPE, null, sender => new UserBoosterDataWorker(sender)),
        new(MessageType.OPEN_LOOTBOX, URLType.RESOURCE_TYPE, "/api/v1/lootbox/open", sender => new OpenLootBoxWorker("", sender), (worker, container) => container.Inject(worker)),
        new(MessageType.DAILY_LOOTBOX, URLType.RESOURCE_TYPE, null, sender => new DailyLootBoxWorker(sender)),
        new(MessageType.LOOTBOX_SLOTS, URLType.RESOURCE_TYPE, "/api/v1/lootbox/slots", sender => new GetLootboxSlotsWorker(sender)),
        new(MessageType.OPEN_LOOTBOX_FOR_RESOURCE, URLType.RESOURCE_TYPE, "/api/v1/lootbox/open-resource", sender => new OpenLootBoxForResourceWorker("", sender)),
        new(MessageType.SPEED_UP_LOOTBOX, URLType.RESOURCE_TYPE, "/api/v1/lootbox/speedUp", sender => new SpeedUpLootBoxWorker("", sender)),
        new(MessageType.ACTIVATE_LOOTBOX, URLType.RESOURCE_TYPE, "/api/v1/lootbox/activate", sender => new ActivateLootBoxWorker("", sender)),
        new(MessageType.CLAIM_GIFTBOX_REWARD, URLType.RESOURCE_TYPE, "/api/v1/gift/claim", sender => new ClaimGiftBoxWorker(sender)),
        new(MessageType.CHOOSE_AVATAR, URLType.USER_DATA, "/api/v1/user-data", sender => new ChooseAvatarWorker("", sender)),
        new(MessageType.GET_AVATAR_AND_USERNAME_DATA, URLType.USER_DATA, "/api/v1/user-data", sender => new GetAvatarAndUsernameWorker(sender)),
        new(MessageType.CHANGE_USERNAME, URLType.USER_DATA, "/api/v1/user-data", sender => new ChangeUsernameWorker("", sender)),
        new(MessageType.GET_CURRENT_RINGS, URLType.RESOURCE_TYPE, "/api/v1/resource/info", sender => new RingsRequestWorker(sender)),
        new(MessageType.BUY_RESOURCES, URLType.RESOURCE_TYPE, "/api/v1/store/ring", sender => new BuyResourcesWorker("", sender)),
        new(MessageType.LOCATION_LEVELS_PROGRESS, URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/progress", sender => new LocationLevelsProgressRequestWorker(sender)),
        new(MessageType.TUTORIAL_FINISHED, URLType.SINGLE_PLAY_TYPE, "/api/v1/cut/user", sender => new TutorialFinishWorker("", sender)),
        new(MessageType.TUTORIAL_GET_SCENES, URLType.SINGLE_PLAY_TYPE, "/api/v1/cut/user", sender => new TutorialGetScenesWorker(sender)),
        new(MessageType.FRIENDS_ASK_RES, URLType.USER_DATA, "/api/v1/facebook/ask", sender => new FriendAskCoinsWorker("", sender)),
        new(MessageType.FRIENDS_REQESTS, URLType.USER_DATA, "/api/v1/facebook/requests", sender => new FriendsRequestsWorker(sender)),
        new(MessageType.FRIENDS_RECEIVE_COINS, URLType.USER_DATA, "/api/v1/facebook/receiveCoins", sender => new FriendReciveCoinsWorker("", sender)),
        new(MessageType.FRIENDS_COINS_STATUS, URLType.USER_DATA, "/api/v1/facebook/coinsStatus", sender => new FriendsCheckCoinsWorker("", sender)),
        new(MessageType.FRIENDS_SEND_COINS, URLType.USER_DATA, "/api/v1/facebook/send", sender => new FriendsSendCoinsWorker("", sender)),
        new(MessageType.FACEBOOK_LOGIN, URLType.AUTH_TYPE, "/api/v1/facebook/login", sender => new FacebookLoginWorker("", sender)),
        new(MessageType.FACEBOOK_LOGOUT, URLType.AUTH_TYPE, "/api/v1/facebook/logout", sender => new FacebookLogoutWorker("", sender)),
        new(MessageType.GET_QUEST_REWARDS, URLType.ACHIEVEMENT, "/api/v2/reward", sender => new GetQuestsRewardsWorker(sender)),
        new(MessageType.GET_REWARD_FOR_COMPLETE_QUEST, URLType.ACHIEVEMENT, "/api/v2/reward", sender => new GetQuestRewardWorker("", sender)),
        new(MessageType.SAVE_DATA_PROGRESS, URLType.ACHIEVEMENT, "/api/v1/quests/progress", sender => new SaveDataProgressWorker("", sender)),
        new(MessageType.GET_DATA_PROGRESS, URLType.ACHIEVEMENT, "/api/v1/quests/progress", sender => new LoadDataProgressWorker(sender)),
        new(MessageType.GET_STORE_PACKS, URLType.STORE_NODE, "/api/v1/store/packs", sender => new FindStorePacksWorker(sender)),
        new(MessageType.BUY_MARKET_SLOT, URLType.STORE_NODE, "/api/v1/store/packs", sender => new BuyMarketSlotWorker("", sender)),
        new(MessageType.GET_ADS_PACKS, URLType.STORE_NODE, "/api/v1/store/packs/adv", sender => new AdsPacksWorker(sender)),
        new(MessageType.BUY_ADS_PACK, URLType.STORE_NODE, "/api/v1/store/packs/adv", sender => new BuyAdsPackWorker("", sender)),
        new(MessageType.GET_CURRENT_DAILY_REWARD, URLType.ACHIEVEMENT, "/api/v1/reward", sender => new CollectDailyRewardsWorker("", sender)),
        new(MessageType.BUY_TUTORIAL_PACK, URLType.RESOURCE_TYPE, "/api/v1/user/resources/tutor-coins", sender => new BuyTutorialPackWorker("", sender)),
        new(MessageType.ACTIVATE_BOOSTER, URLType.RESOURCE_TYPE, "/api/v1/user/active-resources", sender => new ActivateBoosterWorker("", sender)),
    };

    // The start answer is the session the running match plays: the single-play service remembers it first.
    // The match's session is looked up at the answer: the start may have been sent before any match was bound.
    private static void RememberStartedSession(RestWorker worker, DiContainer container)
    {
        var start = (SinglePlayGameStartWorker)worker;
        start.RequestSuccess += answer =>
        {
            if (answer is not null && start.RemembersSession)
            {
                container.Resolve<ISinglePlayService>().RememberCurrentPlayingSession(answer);
            }
        };
    }
}
