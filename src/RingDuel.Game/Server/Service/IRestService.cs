using RingDuel.Wire;
using RingDuel.Wire.SinglePlay;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Service;

/// <summary>
/// One operation per server call. The configuration callback gets the new worker before it is sent: narrow it
/// with Cast, set the body, append a query, subscribe to its result events. Answers come later on the frame loop.
/// </summary>
public interface IRestService
{
    void Login(Action<RestWorker>? configAction);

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

    void GetLeaderboardStatData(Action<RestWorker>? configAction);

    void SendPersonalUserStatDataRequest(Action<RestWorker>? configAction);

    void Pause(SinglePlayGamePauseDto? data);

    void SendGetCurrentResourcesRequest(Action<RestWorker>? configAction);

    void SendGetCurrentRingsRequest(Action<RestWorker>? configAction);

    void SendBuyRings(Action<RestWorker>? configAction);

    void RefreshLeaderboardInfo(Action<RestWorker>? configAction);

    void RefreshBoosterInfo(Action<RestWorker>? configAction);

    void OpenLootBox(Action<RestWorker>? configAction);

    void OpenLootBoxForResource(Action<RestWorker>? configAction);

    void SpeedUpLootBox(Action<RestWorker>? configAction);

    void ActivateLootBox(Action<RestWorker>? configAction);

    void GetLevelProgress(Action<RestWorker>? configAction);

    /// <summary>Sends the refresh; the worker takes the held pair as its body when it is made.</summary>
    void RefreshToken();

    void TutorialFinish(Action<RestWorker>? configAction);

    void RefreshDailyLootBoxData(Action<RestWorker>? configAction);

    void SendCheckVersion(Action<RestWorker>? configAction);

    void SendGetFriendsStatus(Action<RestWorker>? configAction);

    void SendAskCoins(Action<RestWorker>? configAction);

    void SendReciveCoins(Action<RestWorker>? configAction);

    void SendSendCoins(Action<RestWorker>? configAction);

    void SendFacebookLogin(Action<RestWorker>? configAction);

    void SendFacebookLogout(Action<RestWorker>? configAction);

    void SendGetRequests(Action<RestWorker>? configAction);

    void SendCutscenes(Action<RestWorker>? configAction);

    void SendGetDailyBonuses(Action<RestWorker>? configAction);

    void SendGetDailyBonusesCollect(Action<RestWorker>? configAction);

    void Ping(Action<RestWorker>? configAction);

    /// <summary>Sends a ready worker again, with its address, endpoint and body.</summary>
    void SendMessage(RestWorker worker);

    void FindStorePacks(Action<RestWorker>? configAction);

    void GetAdsPacks(Action<RestWorker>? configAction);

    void BuyAdsPack(Action<RestWorker>? configAction);

    void BuyTutorialPack(Action<RestWorker>? configAction);

    void BuyItem(Action<RestWorker>? configAction);

    void FindUserPumpingData(Action<RestWorker>? configAction);

    void UpdatePlayerName(Action<RestWorker>? configAction);

    void ActivateBooster(Action<RestWorker>? configAction);

    void ChooseAvatar(Action<RestWorker>? configAction);

    void GetAvatarAndUsernameData(Action<RestWorker>? configAction);

    void GetLootboxSlots(Action<RestWorker>? configAction);

    void FindQuestsRewards(Action<RestWorker>? configAction);

    void SendCompleteQuest(Action<RestWorker>? configAction);

    void SaveProgress(Action<RestWorker>? configAction);

    void LoadProgress(Action<RestWorker>? configAction);

    void RefreshGiftBoxStatus(Action<RestWorker>? configAction);

    void ClaimGiftBoxReward(Action<RestWorker>? configAction);

    void RefreshFirebaseToken(Action<RestWorker>? configAction);
}
