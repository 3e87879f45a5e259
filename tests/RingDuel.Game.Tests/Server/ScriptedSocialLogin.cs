using R3;
using RingDuel.Game.Server.Social;

namespace RingDuel.Game.Tests.Server;

/// <summary>A social login whose outcomes the test signals.</summary>
public sealed class ScriptedSocialLogin : IFacebookService
{
    private readonly Subject<Unit> _cancelled = new();

    public bool IsAvailable { get; init; } = true;

    public int LoginsStarted { get; private set; }

    public Observable<Unit> OnLoginCanceled => _cancelled;

    public event Action? OnLoginSucces;

    public event Action? OnLoginFailed;

    public void FBLogin() => LoginsStarted++;

    public int LogoutsStarted { get; private set; }

    public void FBLogout() => LogoutsStarted++;

    public void Succeed() => OnLoginSucces?.Invoke();

    public void Fail() => OnLoginFailed?.Invoke();

    public void Cancel() => _cancelled.OnNext(Unit.Default);
}
