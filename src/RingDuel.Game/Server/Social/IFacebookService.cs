using R3;

namespace RingDuel.Game.Server.Social;

/// <summary>The social login: the login popup, the profile page and the friends tab listen to it.</summary>
public interface IFacebookService
{
    /// <summary>False while the game has no social login service; the popup then offers only the guest way.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a social login; one of the three outcomes follows later.</summary>
    void FBLogin();

    /// <summary>Ends the social login; the game goes back to its own account.</summary>
    void FBLogout();

    event Action OnLoginSucces;

    event Action OnLoginFailed;

    Observable<Unit> OnLoginCanceled { get; }
}
