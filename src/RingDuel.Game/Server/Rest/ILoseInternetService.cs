using RingDuel.Game.Server.LostConnection;

namespace RingDuel.Game.Server.Rest;

/// <summary>Keeps the requests that found no connection and sends them again when it returns.</summary>
public interface ILoseInternetService
{
    void PushLoseInternetWorker(RestWorker restWorker);

    /// <summary>True while lost requests are held or resent; the game stays paused until they are answered.</summary>
    bool IsWaiting { get; }

    /// <summary>Whether the lost-connection popup is shown while a request waits; set with forced notification.</summary>
    NoInternetState InternetPopupState { get; set; }
}
