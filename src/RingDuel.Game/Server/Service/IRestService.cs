using RingDuel.Wire;
using RingDuel.Wire.SinglePlay;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Server.Service;

/// <summary>
/// One operation per server call, each through <see cref="Send{TWorker}"/>. The configuration callback gets the new
/// worker, as the type its row makes, before it is sent: set the body, append a query, subscribe to its result
/// events. Answers come later on the frame loop.
/// </summary>
public interface IRestService
{
    /// <summary>
    /// Makes the worker of the message type's row, hands it to <paramref name="configure"/> and sends it; nothing
    /// (logged) for a type without a row. Throws, before anything is sent, when the row makes another worker than TWorker.
    /// </summary>
    void Send<TWorker>(MessageType messageType, Action<TWorker>? configure)
        where TWorker : RestWorker;

    void Login(Action<LoginWorker>? configAction);

    /// <summary>
    /// Starts a single-play session on the server; nothing without a level. The ring type is not sent. The answer
    /// becomes the session (its game id) unless <paramref name="remembersSession"/> is false, and is also handed to
    /// <paramref name="started"/>; a refusal calls <paramref name="declined"/>. A start sent again after a restart
    /// gives the <paramref name="requestId"/> it was first sent with.
    /// </summary>
    void StartSingleGame(
        LevelInfo? levelInfo,
        RingType ringType,
        Action<SinglePlayGameResponseDto?>? started = null,
        Action? declined = null,
        string? requestId = null,
        bool remembersSession = true);

    void StrikeTheRing();

    /// <summary>
    /// Sends a match's result; the answer (or the empty one of a result recorded before) goes to
    /// <paramref name="resultAction"/>, a refusal for good to <paramref name="refused"/>. A result kept across a
    /// restart gives the <paramref name="requestId"/> it was first sent with.
    /// </summary>
    void FinishSingleGame(FinishGameDto finishGameDto, Action<ResultSingleGameResponseDto?>? resultAction, Action<ErrorDto?>? refused = null, string? requestId = null);

    /// <summary>Set by the login answer.</summary>
    bool Prepared { get; set; }

    void GetLeaderboardStatData(Action<LeaderboardDataWorker>? configAction);

    void SendPersonalUserStatDataRequest(Action<PersonalLeaderboardStatWorker>? configAction);

    void Pause(SinglePlayGamePauseDto? data);

    void SendGetCurrentResourcesRequest(Action<CurrentResourcesRequestWorker>? configAction);

    void SendGetCurrentRingsRequest(Action<RingsRequestWorker>? configAction);

    void SendBuyRings(Action<BuyResourcesWorker>? configAction);

    void RefreshLeaderboardInfo(Action<LeaderboardInfoWorker>? configAction);

    void RefreshBoosterInfo(Action<UserBoosterDataWorker>? configAction);

    void OpenLootBox(Action<OpenLootBoxWorker>? configAction);

    void OpenLootBoxForResource(Action<OpenLootBoxForResourceWorker>? configAction);

    void SpeedUpLootBox(Action<SpeedUpLootBoxWorker>? configAction);

    void ActivateLootBox(Action<ActivateLootBoxWorker>? configAction);

    void GetLevelProgress(Action<LocationLevelsProgressRequestWorker>? configAction);

    /// <summary>Sends the refresh; the worker takes the held pair as its body when it is made.</summary>
    void RefreshToken();

    void TutorialFinish(Action<TutorialFinishWorker>? configAction);

    void RefreshDailyLootBoxData(Action<DailyLootBoxWorker>? configAction);

    void SendCheckVersion(Action<CheckVersionWorker>? configAction);

    void SendGetFriendsStatus(Action<FriendsCheckCoinsWorker>? configAction);

    void SendAskCoins(Action<FriendAskCoinsWorker>? configAction);

    void SendReciveCoins(Action<FriendReciveCoinsWorker>? configAction);

    void SendSendCoins(Action<FriendsSendCoinsWorker>? configAction);

    void SendFacebookLogin(Action<FacebookLoginWorker>? configAction);

    void SendFacebookLogout(Action<FacebookLogoutWorker>? configAction);

    void SendGetRequests(Action<FriendsRequestsWorker>? configAction);

    void SendCutscenes(Action<TutorialGetScenesWorker>? configAction);

    void SendGetDailyBonuses(Action<RestWorker>? configAction);

    void SendGetDailyBonusesCollect(Action<CollectDailyRewardsWorker>? configAction);

    void Ping(Action<PingMaintenanceWorker>? configAction);

    /// <summary>Sends a ready worker again, with its address, endpoint and body.</summary>
    void SendMessage(RestWorker worker);

    void FindStorePacks(Action<FindStorePacksWorker>? configAction);

    void GetAdsPacks(Action<AdsPacksWorker>? configAction);

    void BuyAdsPack(Action<BuyAdsPackWorker>? configAction);

    void BuyTutorialPack(Action<BuyTutorialPackWorker>? configAction);

    void BuyItem(Action<BuyMarketSlotWorker>? configAction);

    void FindUserPumpingData(Action<RestWorker>? configAction);

    void UpdatePlayerName(Action<ChangeUsernameWorker>? configAction);

    void ActivateBooster(Action<ActivateBoosterWorker>? configAction);

    void ChooseAvatar(Action<ChooseAvatarWorker>? configAction);

    void GetAvatarAndUsernameData(Action<GetAvatarAndUsernameWorker>? configAction);

    void GetLootboxSlots(Action<GetLootboxSlotsWorker>? configAction);

    void FindQuestsRewards(Action<GetQuestsRewardsWorker>? configAction);

    void SendCompleteQuest(Action<GetQuestRewardWorker>? configAction);

    void SaveProgress(Action<SaveDataProgressWorker>? configAction);

    void LoadProgress(Action<LoadDataProgressWorker>? configAction);

    void RefreshGiftBoxStatus(Action<RestWorker>? configAction);

    void ClaimGiftBoxReward(Action<ClaimGiftBoxWorker>? configAction);

    void RefreshFirebaseToken(Action<RestWorker>? configAction);
}
