using RingDuel.Wire;
using RingDuel.Wire.SinglePlay;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Server.Service;

/// <summary>The facade of every server call: the provider makes and addresses the worker, the executor sends it.</summary>
public sealed class RestService : IRestService
{
    private readonly IRestWorkerProvider _restWorkerProvider;
    private readonly IRestExecutor _restExecutor;
    private readonly DiContainer _container;
    private readonly IDeviceInfo _deviceInfo;
    private readonly ILog _log;

    public RestService(IRestWorkerProvider restWorkerProvider, IRestExecutor restExecutor, DiContainer container, IDeviceInfo deviceInfo, ILog log)
    {
        _restWorkerProvider = restWorkerProvider ?? throw new ArgumentNullException(nameof(restWorkerProvider));
        _restExecutor = restExecutor ?? throw new ArgumentNullException(nameof(restExecutor));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool Prepared { get; set; }

    public void Login(Action<LoginWorker>? configAction) => Send(MessageType.LOGIN, configAction);

    public void StrikeTheRing() => Send<SinglePlayPushRingWorker>(MessageType.SINGLE_GAME_STRIKE_RING, null);

    public void GetLeaderboardStatData(Action<LeaderboardDataWorker>? configAction) => Send(MessageType.GET_LEADERBOARD_DATA, configAction);

    public void SendPersonalUserStatDataRequest(Action<PersonalLeaderboardStatWorker>? configAction) => Send(MessageType.PERSONAL_LEADERBOARD_STAT, configAction);

    public void SendGetCurrentResourcesRequest(Action<CurrentResourcesRequestWorker>? configAction) => Send(MessageType.GET_CURRENT_RESOURCES, configAction);

    public void SendGetCurrentRingsRequest(Action<RingsRequestWorker>? configAction) => Send(MessageType.GET_CURRENT_RINGS, configAction);

    public void SendBuyRings(Action<BuyResourcesWorker>? configAction) => Send(MessageType.BUY_RESOURCES, configAction);

    public void RefreshLeaderboardInfo(Action<LeaderboardInfoWorker>? configAction) => Send(MessageType.LEADERBOARD_INFO, configAction);

    public void RefreshBoosterInfo(Action<UserBoosterDataWorker>? configAction) => Send(MessageType.USER_BOOSTER_DATA, configAction);

    public void OpenLootBox(Action<OpenLootBoxWorker>? configAction) => Send(MessageType.OPEN_LOOTBOX, configAction);

    public void OpenLootBoxForResource(Action<OpenLootBoxForResourceWorker>? configAction) => Send(MessageType.OPEN_LOOTBOX_FOR_RESOURCE, configAction);

    public void SpeedUpLootBox(Action<SpeedUpLootBoxWorker>? configAction) => Send(MessageType.SPEED_UP_LOOTBOX, configAction);

    public void ActivateLootBox(Action<ActivateLootBoxWorker>? configAction) => Send(MessageType.ACTIVATE_LOOTBOX, configAction);

    public void GetLevelProgress(Action<LocationLevelsProgressRequestWorker>? configAction) => Send(MessageType.LOCATION_LEVELS_PROGRESS, configAction);

    public void RefreshToken() => Send<RefreshTokenWorker>(MessageType.REFRESH_TOKEN, null);

    public void TutorialFinish(Action<TutorialFinishWorker>? configAction) => Send(MessageType.TUTORIAL_FINISHED, configAction);

    public void RefreshDailyLootBoxData(Action<DailyLootBoxWorker>? configAction) => Send(MessageType.DAILY_LOOTBOX, configAction);

    public void SendCheckVersion(Action<CheckVersionWorker>? configAction) => Send(MessageType.CHECK_VERSION, configAction);

    public void SendGetFriendsStatus(Action<FriendsCheckCoinsWorker>? configAction) => Send(MessageType.FRIENDS_COINS_STATUS, configAction);

    public void SendAskCoins(Action<FriendAskCoinsWorker>? configAction) => Send(MessageType.FRIENDS_ASK_RES, configAction);

    public void SendReciveCoins(Action<FriendReciveCoinsWorker>? configAction) => Send(MessageType.FRIENDS_RECEIVE_COINS, configAction);

    public void SendSendCoins(Action<FriendsSendCoinsWorker>? configAction) => Send(MessageType.FRIENDS_SEND_COINS, configAction);

    public void SendFacebookLogin(Action<FacebookLoginWorker>? configAction) => Send(MessageType.FACEBOOK_LOGIN, configAction);

    public void SendFacebookLogout(Action<FacebookLogoutWorker>? configAction) => Send(MessageType.FACEBOOK_LOGOUT, configAction);

    public void SendGetRequests(Action<FriendsRequestsWorker>? configAction) => Send(MessageType.FRIENDS_REQESTS, configAction);

    public void SendCutscenes(Action<TutorialGetScenesWorker>? configAction) => Send(MessageType.TUTORIAL_GET_SCENES, configAction);

    public void SendGetDailyBonuses(Action<RestWorker>? configAction) => Send(MessageType.GET_DAILY_REWARDS, configAction);

    public void SendGetDailyBonusesCollect(Action<CollectDailyRewardsWorker>? configAction) => Send(MessageType.GET_CURRENT_DAILY_REWARD, configAction);

    public void Ping(Action<PingMaintenanceWorker>? configAction) => Send(MessageType.PING, configAction);

    public void SendMessage(RestWorker worker) => _restExecutor.SendMessage(worker);

    public void FindStorePacks(Action<FindStorePacksWorker>? configAction) => Send(MessageType.GET_STORE_PACKS, configAction);

    public void GetAdsPacks(Action<AdsPacksWorker>? configAction) => Send(MessageType.GET_ADS_PACKS, configAction);

    public void BuyAdsPack(Action<BuyAdsPackWorker>? configAction) => Send(MessageType.BUY_ADS_PACK, configAction);

    public void BuyTutorialPack(Action<BuyTutorialPackWorker>? configAction) => Send(MessageType.BUY_TUTORIAL_PACK, configAction);

    public void BuyItem(Action<BuyMarketSlotWorker>? configAction) => Send(MessageType.BUY_MARKET_SLOT, configAction);

    // The type has no creator: the factory logs it and nothing is sent; the callback is never passed on.
    public void FindUserPumpingData(Action<RestWorker>? configAction) => Send<RestWorker>(MessageType.GET_USER_RING_PUMPING_INFO, null);

    public void UpdatePlayerName(Action<ChangeUsernameWorker>? configAction) => Send(MessageType.CHANGE_USERNAME, configAction);

    public void ActivateBooster(Action<ActivateBoosterWorker>? configAction) => Send(MessageType.ACTIVATE_BOOSTER, configAction);

    public void ChooseAvatar(Action<ChooseAvatarWorker>? configAction) => Send(MessageType.CHOOSE_AVATAR, configAction);

    public void GetAvatarAndUsernameData(Action<GetAvatarAndUsernameWorker>? configAction) => Send(MessageType.GET_AVATAR_AND_USERNAME_DATA, configAction);

    public void GetLootboxSlots(Action<GetLootboxSlotsWorker>? configAction) => Send(MessageType.LOOTBOX_SLOTS, configAction);

    public void FindQuestsRewards(Action<GetQuestsRewardsWorker>? configAction) => Send(MessageType.GET_QUEST_REWARDS, configAction);

    public void SendCompleteQuest(Action<GetQuestRewardWorker>? configAction) => Send(MessageType.GET_REWARD_FOR_COMPLETE_QUEST, configAction);

    public void SaveProgress(Action<SaveDataProgressWorker>? configAction) => Send(MessageType.SAVE_DATA_PROGRESS, configAction);

    public void LoadProgress(Action<LoadDataProgressWorker>? configAction) => Send(MessageType.GET_DATA_PROGRESS, configAction);

    public void RefreshGiftBoxStatus(Action<RestWorker>? configAction) => Send(MessageType.REFRESH_GIFTBOX_STATUS, configAction);

    public void ClaimGiftBoxReward(Action<ClaimGiftBoxWorker>? configAction) => Send(MessageType.CLAIM_GIFTBOX_REWARD, configAction);

    public void RefreshFirebaseToken(Action<RestWorker>? configAction) => Send(MessageType.REFRESH_FIREBASE_TOKEN, configAction);

    public void StartSingleGame(
        LevelInfo? levelInfo,
        RingType ringType,
        Action<SinglePlayGameResponseDto?>? started = null,
        Action? declined = null,
        string? requestId = null,
        bool remembersSession = true)
    {
        if (levelInfo is null)
        {
            return;
        }

        Send<SinglePlayGameStartWorker>(MessageType.START_SINGLE_GAME, start =>
        {
            start.SubscribeOnStart();
            start.RemembersSession = remembersSession;
            if (requestId is not null)
            {
                start.RequestId = requestId;
            }

            start.SinglePlayRequestData = new SinglePlayGameRequestDto
            {
                // Read at the call: the profile a login binds later takes over from the one bound at start.
                userId = _container.Resolve<IProfileService>().UserId,
                locationId = levelInfo.Location,
                subLocationId = levelInfo.SubLocation,
                levelId = levelInfo.Level,
                buildVersion = _deviceInfo.ApplicationVersion,
            };
            start.RequestSuccess += started;
            if (declined is not null)
            {
                start.RequestDecline += _ => declined();
            }
        });
    }

    public void FinishSingleGame(FinishGameDto finishGameDto, Action<ResultSingleGameResponseDto?>? resultAction, Action<ErrorDto?>? refused = null, string? requestId = null) =>
        Send<SinglePlayGameFinishWorker>(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, finish =>
        {
            if (requestId is not null)
            {
                finish.RequestId = requestId;
            }

            finish.GameResultDTO = finishGameDto;
            finish.ResultSuccess += resultAction;
            finish.Refused += refused;
        });

    public void Pause(SinglePlayGamePauseDto? data)
    {
        _log.Info("SEND PAUSE" + data);
        Send<SinglePlayGamePauseWorker>(MessageType.PAUSE_SINGLE_GAME, pause =>
        {
            pause.SinglePlayRequestData = data;
            pause.Data = RestJson.ToPlainJson(data);
        });
    }

    public void Send<TWorker>(MessageType messageType, Action<TWorker>? configure)
        where TWorker : RestWorker =>
        _restExecutor.SendMessage(_restWorkerProvider.ProvideRestWorker(messageType, configure));
}
