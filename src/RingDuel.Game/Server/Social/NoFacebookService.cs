using R3;

namespace RingDuel.Game.Server.Social;

/// <summary>The desktop game has no social network to log in through; nothing offers it, and starting it is an error.</summary>
public sealed class NoFacebookService : IFacebookService
{
    public bool IsAvailable => false;

    public Observable<Unit> OnLoginCanceled => Observable.Empty<Unit>();

    // Nothing is ever raised, so a handler is not kept.
    public event Action OnLoginSucces
    {
        add { }
        remove { }
    }

    public event Action OnLoginFailed
    {
        add { }
        remove { }
    }

    public void FBLogin() => throw new InvalidOperationException("There is no social login in this game.");

    public void FBLogout() => throw new InvalidOperationException("There is no social login in this game.");
}
