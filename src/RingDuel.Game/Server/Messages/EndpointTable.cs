/*
 * Declares, as data, which worker each message type gets and what is done to it as it is made.
 * RestWorkerFactory walks Entries and keeps one RestWorkerCreator per row, keyed by message type.
 * When a worker is asked for, its creator runs the row's Create delegate, assigns the type and
 * service, sets the endpoint if the row has one, and runs the optional OnCreated hook.
 * RestWorkerProvider reads the same rows to validate the addresses of their services. The
 * start-game row hooks RememberStartedSession onto its worker here, so callers need not wire the
 * answer to the single-play service themselves.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Server.Messages;

/// <summary>
/// Every server call the game can build: message type, creator, worker class, method, service and endpoint.
/// Features append their queries to these endpoints. Four message types have no row and so no worker:
/// REFRESH_FIREBASE_TOKEN, REFRESH_GIFTBOX_STATUS, GET_USER_RING_PUMPING_INFO and GET_DAILY_REWARDS.
/// </summary>
public static class EndpointTable
{
    /// <summary>
    /// A message type may stand in one row only: the factory's constructor throws on a second.
    /// Paths may repeat; CHOOSE_AVATAR, CHANGE_USERNAME and GET_AVATAR_AND_USERNAME_DATA all use
    /// /api/v1/user-data. Row order does not matter to the factory, which looks rows up by type.
    /// Create runs for each worker asked for, so it must return a fresh instance, and one
    /// assignable to the class its callers name in ProvideRestWorker, or that call throws. A null
    /// endpoint, as for CHECK_VERSION, PING, USER_BOOSTER_DATA and DAILY_LOOTBOX, leaves the
    /// worker's own endpoint untouched.
    /// </summary>
    public static readonly IReadOnlyList<EndpointEntry> Entries = new EndpointEntry[]
    {
        new(MessageType.LOGIN, "LoginCreator", typeof(LoginWorker), "POST", URLType.AUTH_TYPE, "/api/v1/login", sender => new LoginWorker("", sender)),
        new(MessageType.REFRESH_TOKEN, "RefreshTokenCreator", typeof(RefreshTokenWorker), "POST", URLType.AUTH_TYPE, "/api/v1/login/refresh", sender => new RefreshTokenWorker("", sender)),
        new(MessageType.CHECK_VERSION, "CheckVersionCreator", typeof(CheckVersionWorker), "GET", URLType.ADMIN, null, sender => new CheckVersionWorker(sender)),
        new(MessageType.PING, "PingMaintenanceCreator", typeof(PingMaintenanceWorker), "GET", URLType.ADMIN, null, sender => new PingMaintenanceWorker(sender)),
        new(MessageType.START_SINGLE_GAME, "StartSingleGameCreator", typeof(SinglePlayGameStartWorker), "POST", URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/start", sender => new SinglePlayGameStartWorker("", sender), RememberStartedSession),
        new(MessageType.SINGLE_GAME_STRIKE_RING, "StrikeRingSingleGameCreator", typeof(SinglePlayPushRingWorker), "POST", URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/ringVector", sender => new SinglePlayPushRingWorker(RestJson.ToPlainJson(string.Empty), sender)),
        new(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, "FinishSinglePlayGameCreator", typeof(SinglePlayGameFinishWorker), "POST", URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/finish", sender => new SinglePlayGameFinishWorker(null, sender)),
        new(MessageType.PAUSE_SINGLE_GAME, "PauseRingSingleGameCreator", typeof(SinglePlayGamePauseWorker), "POST", URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/pause", sender => new SinglePlayGamePauseWorker(null, sender)),
        new(MessageType.GET_LEADERBOARD_DATA, "LeaderboardDataCreator", typeof(LeaderboardDataWorker), "GET", URLType.STAT_TYPE, "/api/v1/leaderboard", sender => new LeaderboardDataWorker(sender)),
        new(MessageType.PERSONAL_LEADERBOARD_STAT, "PersonalLeaderboardStatCreator", typeof(PersonalLeaderboardStatWorker), "GET", URLType.STAT_TYPE, "/api/v1/userstat", sender => new PersonalLeaderboardStatWorker(sender)),
        new(MessageType.LEADERBOARD_INFO, "LeaderboardInfoCreator", typeof(LeaderboardInfoWorker), "GET", URLType.STAT_TYPE, "/api/v1/leaderboard/size", sender => new LeaderboardInfoWorker(sender)),
        new(MessageType.GET_CURRENT_RESOURCES, "CurrentResourcesCreator", typeof(CurrentResourcesRequestWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/user/resources", sender => new CurrentResourcesRequestWorker("", sender)),
        new(MessageType.USER_BOOSTER_DATA, "UserBoosterDataCreator", typeof(UserBoosterDataWorker), "GET", URLType.RESOURCE_TYPE, null, sender => new UserBoosterDataWorker(sender)),
        new(MessageType.OPEN_LOOTBOX, "OpenLootBoxCreator", typeof(OpenLootBoxWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/lootbox/open", sender => new OpenLootBoxWorker("", sender), (worker, container) => container.Inject(worker)),
        new(MessageType.DAILY_LOOTBOX, "DailyLootBoxCreator", typeof(DailyLootBoxWorker), "GET", URLType.RESOURCE_TYPE, null, sender => new DailyLootBoxWorker(sender)),
        new(MessageType.LOOTBOX_SLOTS, "LootboxSlotsWorkerCreator", typeof(GetLootboxSlotsWorker), "GET", URLType.RESOURCE_TYPE, "/api/v1/lootbox/slots", sender => new GetLootboxSlotsWorker(sender)),
        new(MessageType.OPEN_LOOTBOX_FOR_RESOURCE, "OpenLootBoxForResourceCreator", typeof(OpenLootBoxForResourceWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/lootbox/open-resource", sender => new OpenLootBoxForResourceWorker("", sender)),
        new(MessageType.SPEED_UP_LOOTBOX, "SpeedUpLootBoxCreator", typeof(SpeedUpLootBoxWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/lootbox/speedUp", sender => new SpeedUpLootBoxWorker("", sender)),
        new(MessageType.ACTIVATE_LOOTBOX, "ActivateLootBoxCreator", typeof(ActivateLootBoxWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/lootbox/activate", sender => new ActivateLootBoxWorker("", sender)),
        new(MessageType.CLAIM_GIFTBOX_REWARD, "ClaimGiftBoxCreator", typeof(ClaimGiftBoxWorker), "GET", URLType.RESOURCE_TYPE, "/api/v1/gift/claim", sender => new ClaimGiftBoxWorker(sender)),
        new(MessageType.CHOOSE_AVATAR, "ChooseAvatarCreator", typeof(ChooseAvatarWorker), "POST", URLType.USER_DATA, "/api/v1/user-data", sender => new ChooseAvatarWorker("", sender)),
        new(MessageType.GET_AVATAR_AND_USERNAME_DATA, "UsernameAndAvatarCreator", typeof(GetAvatarAndUsernameWorker), "GET", URLType.USER_DATA, "/api/v1/user-data", sender => new GetAvatarAndUsernameWorker(sender)),
        new(MessageType.CHANGE_USERNAME, "ChangeUsernameWorkerCreator", typeof(ChangeUsernameWorker), "POST", URLType.USER_DATA, "/api/v1/user-data", sender => new ChangeUsernameWorker("", sender)),
        new(MessageType.GET_CURRENT_RINGS, "RingsDataCreator", typeof(RingsRequestWorker), "GET", URLType.RESOURCE_TYPE, "/api/v1/resource/info", sender => new RingsRequestWorker(sender)),
        new(MessageType.BUY_RESOURCES, "BuyResourcesCreator", typeof(BuyResourcesWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/store/ring", sender => new BuyResourcesWorker("", sender)),
        new(MessageType.LOCATION_LEVELS_PROGRESS, "LocationLevelProgressCreatorRestWorkerCreator", typeof(LocationLevelsProgressRequestWorker), "GET", URLType.SINGLE_PLAY_TYPE, "/api/v1/singleplayer/progress", sender => new LocationLevelsProgressRequestWorker(sender)),
        new(MessageType.TUTORIAL_FINISHED, "TutorialFinishedCreator", typeof(TutorialFinishWorker), "POST", URLType.SINGLE_PLAY_TYPE, "/api/v1/cut/user", sender => new TutorialFinishWorker("", sender)),
        new(MessageType.TUTORIAL_GET_SCENES, "TutorialGetScenesCreator", typeof(TutorialGetScenesWorker), "GET", URLType.SINGLE_PLAY_TYPE, "/api/v1/cut/user", sender => new TutorialGetScenesWorker(sender)),
        new(MessageType.FRIENDS_ASK_RES, "FriendAskCoinsCreator", typeof(FriendAskCoinsWorker), "POST", URLType.USER_DATA, "/api/v1/facebook/ask", sender => new FriendAskCoinsWorker("", sender)),
        new(MessageType.FRIENDS_REQESTS, "FriendsRequestsCreator", typeof(FriendsRequestsWorker), "GET", URLType.USER_DATA, "/api/v1/facebook/requests", sender => new FriendsRequestsWorker(sender)),
        new(MessageType.FRIENDS_RECEIVE_COINS, "FriendReciveCoinsCreator", typeof(FriendReciveCoinsWorker), "POST", URLType.USER_DATA, "/api/v1/facebook/receiveCoins", sender => new FriendReciveCoinsWorker("", sender)),
        new(MessageType.FRIENDS_COINS_STATUS, "FriendsCheckCoinsCreator", typeof(FriendsCheckCoinsWorker), "POST", URLType.USER_DATA, "/api/v1/facebook/coinsStatus", sender => new FriendsCheckCoinsWorker("", sender)),
        new(MessageType.FRIENDS_SEND_COINS, "FriendsSendCoinsCreator", typeof(FriendsSendCoinsWorker), "POST", URLType.USER_DATA, "/api/v1/facebook/send", sender => new FriendsSendCoinsWorker("", sender)),
        new(MessageType.FACEBOOK_LOGIN, "FacebookLoginCreator", typeof(FacebookLoginWorker), "POST", URLType.AUTH_TYPE, "/api/v1/facebook/login", sender => new FacebookLoginWorker("", sender)),
        new(MessageType.FACEBOOK_LOGOUT, "FacebookLogoutCreator", typeof(FacebookLogoutWorker), "POST", URLType.AUTH_TYPE, "/api/v1/facebook/logout", sender => new FacebookLogoutWorker("", sender)),
        new(MessageType.GET_QUEST_REWARDS, "GetQuestsWorkerCreator", typeof(GetQuestsRewardsWorker), "GET", URLType.ACHIEVEMENT, "/api/v2/reward", sender => new GetQuestsRewardsWorker(sender)),
        new(MessageType.GET_REWARD_FOR_COMPLETE_QUEST, "GetQuestRewardCreator", typeof(GetQuestRewardWorker), "POST", URLType.ACHIEVEMENT, "/api/v2/reward", sender => new GetQuestRewardWorker("", sender)),
        new(MessageType.SAVE_DATA_PROGRESS, "SaveProgressWorkerCreator", typeof(SaveDataProgressWorker), "POST", URLType.ACHIEVEMENT, "/api/v1/quests/progress", sender => new SaveDataProgressWorker("", sender)),
        new(MessageType.GET_DATA_PROGRESS, "LoadProgressWorkerCreator", typeof(LoadDataProgressWorker), "GET", URLType.ACHIEVEMENT, "/api/v1/quests/progress", sender => new LoadDataProgressWorker(sender)),
        new(MessageType.GET_STORE_PACKS, "FindStorePackCreator", typeof(FindStorePacksWorker), "GET", URLType.STORE_NODE, "/api/v1/store/packs", sender => new FindStorePacksWorker(sender)),
        new(MessageType.BUY_MARKET_SLOT, "BuyMarketSlotCreator", typeof(BuyMarketSlotWorker), "POST", URLType.STORE_NODE, "/api/v1/store/packs", sender => new BuyMarketSlotWorker("", sender)),
        new(MessageType.GET_ADS_PACKS, "AdsPacksCreator", typeof(AdsPacksWorker), "GET", URLType.STORE_NODE, "/api/v1/store/packs/adv", sender => new AdsPacksWorker(sender)),
        new(MessageType.BUY_ADS_PACK, "BuyAdsPackCreator", typeof(BuyAdsPackWorker), "POST", URLType.STORE_NODE, "/api/v1/store/packs/adv", sender => new BuyAdsPackWorker("", sender)),
        new(MessageType.GET_CURRENT_DAILY_REWARD, "CollectDailyRewardsCreator", typeof(CollectDailyRewardsWorker), "POST", URLType.ACHIEVEMENT, "/api/v1/reward", sender => new CollectDailyRewardsWorker("", sender)),
        new(MessageType.BUY_TUTORIAL_PACK, "BuyTutorialPackCreator", typeof(BuyTutorialPackWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/user/resources/tutor-coins", sender => new BuyTutorialPackWorker("", sender)),
        new(MessageType.ACTIVATE_BOOSTER, "ActivateBoosterWorkerCreator", typeof(ActivateBoosterWorker), "POST", URLType.RESOURCE_TYPE, "/api/v1/user/active-resources", sender => new ActivateBoosterWorker("", sender)),
    };

    // The start answer is the session the running match plays: the single-play service remembers it first.
    // The match's session is looked up at the answer: the start may have been sent before any match was bound.
    private static void RememberStartedSession(RestWorker worker, DiContainer container)
    {
        // The hook receives the base class, so the worker is cast back to reach RequestSuccess and
        // RemembersSession. The cast holds while this hook stays on a row whose Create makes a
        // SinglePlayGameStartWorker; on a row with an unrelated worker it would throw
        // InvalidCastException as the worker is made, before anything is sent. The hook runs
        // inside RestWorkerCreator.CreateWorker, ahead of the injection in RestWorkerFactory, so
        // code added at this level must not count on members that injection fills.
        var start = (SinglePlayGameStartWorker)worker;
        // The moment of subscribing sets the order of handlers. This one is attached before
        // RestWorkerProvider runs the caller's callback, so an answer reaches it ahead of the
        // handlers that callback adds to the same event, and they find the session already
        // remembered. Attaching it after the callback would turn that order round. Each start
        // worker is a new object and gets this handler once, so repeated starts do not pile
        // handlers up on one worker. The lambda captures both the worker and the container and
        // keeps them reachable as long as the event holds it.
        start.RequestSuccess += answer =>
        {
            // Both conditions are tested when the answer arrives, not when the worker is made. The
            // value RemembersSession has by then is the one that counts, even if it changed after
            // this hook, for instance in the caller's callback; reading it outside the lambda
            // would fix it too early. A null answer is skipped, so it never replaces a session
            // remembered earlier.
            if (answer is not null && start.RemembersSession)
            {
                // The container is the one the factory passed on: the argument of its CreateWorker
                // or, when that is null, the factory's own. RestWorkerProvider passes none, so its
                // start workers resolve from the factory's container. The lookup happens once per
                // accepted answer; moved out of the lambda, it would require ISinglePlayService to
                // be resolvable as soon as the worker is made.
                container.Resolve<ISinglePlayService>().RememberCurrentPlayingSession(answer);
            }
        };
    }
}
