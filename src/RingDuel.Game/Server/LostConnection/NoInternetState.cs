namespace RingDuel.Game.Server.LostConnection;

public enum NoInternetState
{
    /// <summary>The lost-connection popup is shown while a request waits.</summary>
    DEFAULT_WITH_POPUP_STATE = 0,

    /// <summary>Waiting goes on without the popup.</summary>
    NO_POPUP_STATE = 1,
}
