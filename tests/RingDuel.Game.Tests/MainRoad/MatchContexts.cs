using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.MainRoad;

internal static class MatchContexts
{
    /// <summary>The entity root the running match works on, as the match scene's handler hands it out.</summary>
    public static Contexts Of(GameHost host) =>
        (host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) ?? throw new InvalidOperationException("no match is loaded"))
            .Resolve<IECSContextHandler>().Context;

    /// <summary>The running match's entity root, or null when no match is loaded.</summary>
    public static Contexts? TryOf(GameHost host) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)?.Resolve<IECSContextHandler>().Context;
}
