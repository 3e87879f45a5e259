/*
 * References entities of the User context from a game entity.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class GameUsersEntitiesComponent : IComponent
{
    public UserEntity[] Value = null!;
}
