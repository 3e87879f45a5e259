using R3;

namespace RingDuel.Game.Server.Social;

/// <summary>The social login, as far as the login popup needs it.</summary>
public interface IFacebookService
{
    /// <summary>False while the game has no social login service; the popup then offers only the guest way.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a social login; one of the three outcomes follows later.</summary>
    void FBLogin();

    event Action OnLoginSucces;

    event Action OnLoginFailed;

    Observable<Unit> OnLoginCanceled { get; }
}
