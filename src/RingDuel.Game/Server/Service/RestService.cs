/*
 * Turns the game's server operations into workers, each picked by a message type, and hands them
 * to the executor. Simple calls only pair a message type with the caller's callback, usually
 * through Send. StartSingleGame, FinishSingleGame and Pause instead narrow the worker to its own
 * class and fill in its body and handlers here. Every method returns void, so an answer reaches
 * the caller only through handlers put on the worker before it is sent. No request is remembered
 * between calls; Prepared is the one value that changes after construction.
 */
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
    /// <summary>
    /// Kept so that StartSingleGame can look the profile up at each start; a profile taken in the
    /// constructor would keep giving the user id of whichever one was bound then.
    /// </summary>
    private readonly DiContainer _container;
    private readonly IDeviceInfo _deviceInfo;
    private readonly ILog _log;

    /// <summary>
    /// Throws on the first missing dependency, naming the parameter, so the methods below use the
    /// fields without null checks.
    /// </summary>
    public RestService(IRestWorkerProvider restWorkerProvider, IRestExecutor restExecutor, DiContainer container, IDeviceInfo deviceInfo, ILog log)
    {
        _restWorkerProvider = restWorkerProvider ?? throw new ArgumentNullException(nameof(restWorkerProvider));
        _restExecutor = restExecutor ?? throw new ArgumentNullException(nameof(restExecutor));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// Starts false and is only stored here: no method of this class reads it, so requests go out
    /// whatever its value. Code that must wait for the login has to test it before calling.
    /// </summary>
    public bool Prepared { get; set; }

    /// <summary>
    /// Hands the callback over as it is, without the wrapper Send adds, so a null callback reaches
    /// the provider as null.
    /// </summary>
    public void Login(Action<RestWorker>? configAction) => _restExecutor.SendMessage(_restWorkerProvider.ProvideRestWorker(MessageType.LOGIN, configAction));

    /// <summary>
    /// Has no callback parameter, so a caller can neither set a body nor hear the answer through
    /// this method.
    /// </summary>
    public void StrikeTheRing() => _restExecutor.SendMessage(_restWorkerProvider.ProvideRestWorker(MessageType.SINGLE_GAME_STRIKE_RING, null));

    public void GetLeaderboardStatData(Action<RestWorker>? configAction) => Send(MessageType.GET_LEADERBOARD_DATA, configAction);

    public void SendPersonalUserStatDataRequest(Action<RestWorker>? configAction) => Send(MessageType.PERSONAL_LEADERBOARD_STAT, configAction);

    public void SendGetCurrentResourcesRequest(Action<RestWorker>? configAction) => Send(MessageType.GET_CURRENT_RESOURCES, configAction);

    public void SendGetCurrentRingsRequest(Action<RestWorker>? configAction) => Send(MessageType.GET_CURRENT_RINGS, configAction);

    /// <summary>
    /// Goes out under the general BUY_RESOURCES type, and nothing here says that rings are wanted;
    /// that has to come from what the callback puts on the worker.
    /// </summary>
    public void SendBuyRings(Action<RestWorker>? configAction) => Send(MessageType.BUY_RESOURCES, configAction);

    public void RefreshLeaderboardInfo(Action<RestWorker>? configAction) => Send(MessageType.LEADERBOARD_INFO, configAction);

    public void RefreshBoosterInfo(Action<RestWorker>? configAction) => Send(MessageType.USER_BOOSTER_DATA, configAction);

    public void OpenLootBox(Action<RestWorker>? configAction) => Send(MessageType.OPEN_LOOTBOX, configAction);

    public void OpenLootBoxForResource(Action<RestWorker>? configAction) => Send(MessageType.OPEN_LOOTBOX_FOR_RESOURCE, configAction);

    public void SpeedUpLootBox(Action<RestWorker>? configAction) => Send(MessageType.SPEED_UP_LOOTBOX, configAction);

    public void ActivateLootBox(Action<RestWorker>? configAction) => Send(MessageType.ACTIVATE_LOOTBOX, configAction);

    public void GetLevelProgress(Action<RestWorker>? configAction) => Send(MessageType.LOCATION_LEVELS_PROGRESS, configAction);

    /// <summary>
    /// Null is allowed because Send wraps it: the provider still gets a callback, one that does
    /// nothing.
    /// </summary>
    public void RefreshToken() => Send(MessageType.REFRESH_TOKEN, null);

    public void TutorialFinish(Action<RestWorker>? configAction) => _restExecutor.SendMessage(_restWorkerProvider.ProvideRestWorker(MessageType.TUTORIAL_FINISHED, configAction));

    public void RefreshDailyLootBoxData(Action<RestWorker>? configAction) => Send(MessageType.DAILY_LOOTBOX, configAction);

    public void SendCheckVersion(Action<RestWorker>? configAction) => Send(MessageType.CHECK_VERSION, configAction);

    public void SendGetFriendsStatus(Action<RestWorker>? configAction) => Send(MessageType.FRIENDS_COINS_STATUS, configAction);

    public void SendAskCoins(Action<RestWorker>? configAction) => Send(MessageType.FRIENDS_ASK_RES, configAction);

    public void SendReciveCoins(Action<RestWorker>? configAction) => Send(MessageType.FRIENDS_RECEIVE_COINS, configAction);

    public void SendSendCoins(Action<RestWorker>? configAction) => Send(MessageType.FRIENDS_SEND_COINS, configAction);

    public void SendFacebookLogin(Action<RestWorker>? configAction) => Send(MessageType.FACEBOOK_LOGIN, configAction);

    public void SendFacebookLogout(Action<RestWorker>? configAction) => Send(MessageType.FACEBOOK_LOGOUT, configAction);

    public void SendGetRequests(Action<RestWorker>? configAction) => Send(MessageType.FRIENDS_REQESTS, configAction);

    public void SendCutscenes(Action<RestWorker>? configAction) => Send(MessageType.TUTORIAL_GET_SCENES, configAction);

    public void SendGetDailyBonuses(Action<RestWorker>? configAction) => Send(MessageType.GET_DAILY_REWARDS, configAction);

    public void SendGetDailyBonusesCollect(Action<RestWorker>? configAction) => Send(MessageType.GET_CURRENT_DAILY_REWARD, configAction);

    public void Ping(Action<RestWorker>? configAction) => Send(MessageType.PING, configAction);

    /// <summary>
    /// Bypasses the provider, so no new worker is made and no callback runs. This method leaves the
    /// worker's handlers as they are; subscribing the same one again before a resend would make it
    /// run twice for one answer.
    /// </summary>
    public void SendMessage(RestWorker worker) => _restExecutor.SendMessage(worker);

    public void FindStorePacks(Action<RestWorker>? configAction) => Send(MessageType.GET_STORE_PACKS, configAction);

    public void GetAdsPacks(Action<RestWorker>? configAction) => Send(MessageType.GET_ADS_PACKS, configAction);

    public void BuyAdsPack(Action<RestWorker>? configAction) => Send(MessageType.BUY_ADS_PACK, configAction);

    public void BuyTutorialPack(Action<RestWorker>? configAction) => Send(MessageType.BUY_TUTORIAL_PACK, configAction);

    public void BuyItem(Action<RestWorker>? configAction) => Send(MessageType.BUY_MARKET_SLOT, configAction);

    // The type has no creator: the factory logs it and nothing is sent; the callback is never passed on.
    public void FindUserPumpingData(Action<RestWorker>? configAction) => Send(MessageType.GET_USER_RING_PUMPING_INFO, null);

    public void UpdatePlayerName(Action<RestWorker>? configAction) => Send(MessageType.CHANGE_USERNAME, configAction);

    public void ActivateBooster(Action<RestWorker>? configAction) => Send(MessageType.ACTIVATE_BOOSTER, configAction);

    public void ChooseAvatar(Action<RestWorker>? configAction) => Send(MessageType.CHOOSE_AVATAR, configAction);

    public void GetAvatarAndUsernameData(Action<RestWorker>? configAction) => Send(MessageType.GET_AVATAR_AND_USERNAME_DATA, configAction);

    public void GetLootboxSlots(Action<RestWorker>? configAction) => Send(MessageType.LOOTBOX_SLOTS, configAction);

    public void FindQuestsRewards(Action<RestWorker>? configAction) => Send(MessageType.GET_QUEST_REWARDS, configAction);

    public void SendCompleteQuest(Action<RestWorker>? configAction) => Send(MessageType.GET_REWARD_FOR_COMPLETE_QUEST, configAction);

    public void SaveProgress(Action<RestWorker>? configAction) => Send(MessageType.SAVE_DATA_PROGRESS, configAction);

    public void LoadProgress(Action<RestWorker>? configAction) => Send(MessageType.GET_DATA_PROGRESS, configAction);

    public void RefreshGiftBoxStatus(Action<RestWorker>? configAction) => Send(MessageType.REFRESH_GIFTBOX_STATUS, configAction);

    public void ClaimGiftBoxReward(Action<RestWorker>? configAction) => Send(MessageType.CLAIM_GIFTBOX_REWARD, configAction);

    public void RefreshFirebaseToken(Action<RestWorker>? configAction) => Send(MessageType.REFRESH_FIREBASE_TOKEN, configAction);

    public void StartSingleGame(
        LevelInfo? levelInfo,
        RingType ringType,
        Action<SinglePlayGameResponseDto?>? started = null,
        Action? declined = null,
        string? requestId = null,
        bool remembersSession = true)
    {
        // Without a level nothing is made or sent, and neither started nor declined is called, so
        // a caller must not wait for one of them after passing null.
        if (levelInfo is null)
        {
            return;
        }

        var worker = _restWorkerProvider.ProvideRestWorker(MessageType.START_SINGLE_GAME, restWorker =>
        {
            var start = restWorker.Cast<SinglePlayGameStartWorker>();
            // Leaves only the callback, not the method: the worker is still passed to the executor
            // below, but without the request data and handlers set here, so started and declined
            // are not attached to it.
            if (start is null)
            {
                return;
            }

            start.SubscribeOnStart();
            start.RemembersSession = remembersSession;
            // Null keeps whatever id the worker already has. A start first sent as "a1" and
            // repeated with "a1" overwrites that id, so both sends carry the same one.
            if (requestId is not null)
            {
                start.RequestId = requestId;
            }

            // The three level fields together name one level, so they must come from the same
            // levelInfo. While NoProfileService is the profile served, userId is long.MinValue.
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
            // Adding a null delegate to an event changes nothing, which is why started above needs
            // no check. Here the lambda itself is never null, so without this test a refusal would
            // call a null declined and throw. The refusal's argument is dropped.
            if (declined is not null)
            {
                start.RequestDecline += _ => declined();
            }
        });
        _restExecutor.SendMessage(worker);
    }

    /// <summary>
    /// Unlike a start, there is no early return: the result is passed on unchecked, even when null.
    /// </summary>
    public void FinishSingleGame(FinishGameDto finishGameDto, Action<ResultSingleGameResponseDto?>? resultAction, Action<ErrorDto?>? refused = null, string? requestId = null)
    {
        var worker = _restWorkerProvider.ProvideRestWorker(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, restWorker =>
        {
            var finish = restWorker.Cast<SinglePlayGameFinishWorker>();
            if (finish is null)
            {
                return;
            }

            // Set only when given, so a fresh result keeps the worker's own id and a kept one goes
            // out under its first id.
            if (requestId is not null)
            {
                finish.RequestId = requestId;
            }

            finish.GameResultDTO = finishGameDto;
            // Both handlers may be null, since adding null to an event leaves it as it was.
            finish.ResultSuccess += resultAction;
            finish.Refused += refused;
        });
        _restExecutor.SendMessage(worker);
    }

    public void Pause(SinglePlayGamePauseDto? data)
    {
        // Logged before the worker is made, so the line shows that a pause was asked for, not that
        // it was sent. Null data adds nothing to the text.
        _log.Info("SEND PAUSE" + data);
        var worker = _restWorkerProvider.ProvideRestWorker(MessageType.PAUSE_SINGLE_GAME, restWorker =>
        {
            var pause = restWorker.Cast<SinglePlayGamePauseWorker>();
            if (pause is null)
            {
                return;
            }

            pause.SinglePlayRequestData = data;
            // Built from data at this moment, beside the typed value above. Both must be set from
            // the same object, or the worker would hold two different pauses.
            pause.Data = RestJson.ToPlainJson(data);
        });
        _restExecutor.SendMessage(worker);
    }

    /// <summary>
    /// Wraps the callback so that the provider always receives a non-null one, and a null
    /// configAction simply does nothing when the wrapper runs. The worker goes to the executor only
    /// after the provider has returned it.
    /// </summary>
    private void Send(MessageType messageType, Action<RestWorker>? configAction) =>
        _restExecutor.SendMessage(_restWorkerProvider.ProvideRestWorker(messageType, worker => configAction?.Invoke(worker)));
}
