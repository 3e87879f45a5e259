using R3;
using RingDuel.Game.Server.UserInfo;

namespace ApplicationManagement;

/// <summary>
/// Logs the player in and completes on the login's success. A refused login fails the pattern instead of
/// leaving it waiting, so the start-up can show its error and a retry; a lost connection is the lost-connection
/// service's to retry.
/// </summary>
public sealed class LoginStatePattern : BaseStatePattern
{
    private readonly IUserInfoService _userInfoService;

    public LoginStatePattern(IUserInfoService userInfoService)
    {
        _userInfoService = userInfoService;
    }

    public override async Task AsyncUse()
    {
        var answer = new TaskCompletionSource<bool>();
        using var success = _userInfoService.OnLoginSuccess.Take(1).Subscribe(answer, static (_, login) => login.TrySetResult(true));
        using var failure = _userInfoService.OnLoginFailed.Take(1).Subscribe(answer, static (_, login) => login.TrySetResult(false));
        _userInfoService.Login();
        if (!await answer.Task.WaitAsync(LifetimeToken))
        {
            throw new LoginFailedException();
        }

        Complete();
        await base.AsyncUse();
    }
}
