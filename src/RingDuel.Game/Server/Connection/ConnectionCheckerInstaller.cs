using RingDuel.Engine.Composition;

namespace RingDuel.Game.Server.Connection;

/// <summary>The connection checker, which reads the server client's reachability when it is made.</summary>
public sealed class ConnectionCheckerInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<InternetConnectionChecker>().AsSingle();
}
