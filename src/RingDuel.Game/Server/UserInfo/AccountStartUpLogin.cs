using ApplicationManagement;
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>The start-up's login through the server client: one login pattern per try.</summary>
public sealed class AccountStartUpLogin : IStartUpLogin
{
    private readonly DiContainer _container;

    public AccountStartUpLogin(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public async Task LogIn()
    {
        using var pattern = _container.Instantiate<LoginStatePattern>();
        pattern.Initialize();
        await pattern.AsyncUse();
    }
}
