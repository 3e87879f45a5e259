using System.Numerics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using Utils.Extensions;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>What the benchmarks' drivers ask of a running match on a headless host, and where a world point is on screen.</summary>
internal static class MatchProbe
{
    public static Contexts? World(GameHost host) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)?.Resolve<IECSContextHandler>().Context;

    /// <summary>The match's current state, or null when no match is loaded.</summary>
    public static IExitableState? Current(GameHost host) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is null
            ? null
            : host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState;

    public static bool PlayersRingIsReady(GameHost host)
    {
        if (World(host) is not { } world)
        {
            return false;
        }

        foreach (var ring in world.ring.GetEntities())
        {
            if (ring.isReady && !ring.wasThrowed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A world point as seen through the match's camera.</summary>
    public static Vector2 Screen(GameHost host, Vector2 world)
    {
        var camera = host.ProjectContainer.Resolve<ILevelCameraProvider>().Camera;
        var point = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(point.X, point.Y);
    }
}
