using RingDuel.Game.App.Configuration;

namespace RingDuel.Game.Server.UserInfo;

/// <summary>Starts the application again, as after a change of account.</summary>
public interface IReloginService
{
    void Relogin(IApplicationConfiguration? applicationConfiguration);
}
