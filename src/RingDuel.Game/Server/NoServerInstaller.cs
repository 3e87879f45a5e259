using ApplicationManagement;
using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Quests;
using RingDuel.Game.Server.Maintenance;
using RingDuel.Game.Server.SinglePlay;

namespace RingDuel.Game.Server;

/// <summary>What the project needs in place of the server client when the game runs without one.</summary>
public sealed class NoServerInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IStartUpLogin>().To<NoServerStartUpLogin>().AsSingle();
        Container.Bind<IPingMaintenanceService>().To<NoServerPingMaintenanceService>().AsSingle();
        Container.Bind<IMatchReporter>().To<NoServerMatchReporter>().AsSingle();
        Container.Bind<IQuestService>().To<NoQuestService>().AsSingle();
        Container.Bind<IMainMenuDataLoader>().To<NoMainMenuDataLoader>().AsSingle();
    }
}
