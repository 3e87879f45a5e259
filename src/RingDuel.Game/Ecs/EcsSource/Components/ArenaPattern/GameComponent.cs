/*
 * Points from an arena pattern to an entity of the Game context.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.ArenaPattern;

[ArenaPattern]
public sealed class GameComponent : IComponent
{
    public GameEntity Value = null!;
}
