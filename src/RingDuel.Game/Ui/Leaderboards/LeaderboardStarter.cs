using RingDuel.Engine.Composition;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Ui.Leaderboards;

/// <summary>The leaderboard screen's services in the start-menu scene; a game without a server has no boards.</summary>
public sealed class LeaderboardStarter : SceneObjectInstaller
{
    public override void InstallBindings()
    {
        var container = Container;
        if (container.TryResolve<IRestService>() is null)
        {
            return;
        }

        container.BindInterfacesTo<LeaderboardService>().AsSingle();
        container.BindInterfacesTo<LeaderboardRestService>().AsSingle();
        container.BindInterfacesTo<LeaderboardMenuService>().AsSingle();
    }
}
