using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.States;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>
/// Enters the application's start again, which pushes a new application context. The social login's
/// in-progress flag is cleared here once the social login exists.
/// </summary>
public sealed class ReloginService : IReloginService
{
    private readonly IApplicationCommandService _applicationCommandService;

    public ReloginService(IApplicationCommandService applicationCommandService)
    {
        _applicationCommandService = applicationCommandService ?? throw new ArgumentNullException(nameof(applicationCommandService));
    }

    public void Relogin(IApplicationConfiguration? applicationConfiguration) =>
        _applicationCommandService.StartApplicationEntryPoint(applicationConfiguration);
}
