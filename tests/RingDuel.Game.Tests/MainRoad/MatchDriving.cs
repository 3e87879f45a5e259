using System.Numerics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>What the whole-match tests ask of a running match and how they throw in it.</summary>
internal static class MatchDriving
{
    /// <summary>The match's current state, or null when no match is loaded.</summary>
    public static IExitableState? Current(GameHost host) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is null
            ? null
            : host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState;

    public static bool PlayersRingIsReady(GameHost host)
    {
        foreach (var ring in MatchContexts.Of(host).ring.GetEntities())
        {
            if (ring.isReady && !ring.wasThrowed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drags between two world points, as seen through the match's camera.</summary>
    public static void Drag(GameHost host, Vector2 fromWorld, Vector2 toWorld)
    {
        var camera = host.ProjectContainer.Resolve<ILevelCameraProvider>().Camera;
        Vector2 Screen(Vector2 world)
        {
            var point = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(point.X, point.Y);
        }

        host.Drag(Screen(fromWorld), Screen(toWorld), 6);
    }
}
