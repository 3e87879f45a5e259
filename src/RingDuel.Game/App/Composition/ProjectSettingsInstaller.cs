using RingDuel.Engine.Composition;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>The project's settings and data, in the order of its table; the assets join as their parts come.</summary>
public sealed class ProjectSettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<LazyResolve<IECSContextHandler>>().AsSingle();
    }
}
