using RingDuel.Engine.Composition;
using RingDuel.Game.Economy.Quests;

namespace RingDuel.Game.Server;

/// <summary>
/// Composed in place of the server client when a runtime has none (headless tests of the match alone): the
/// services that scenes read but that only the server can fill get stand-ins that hold nothing.
/// </summary>
public sealed class OfflineInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IQuestService>().To<NoQuestService>().AsSingle();
}
