/*
 * Records a colour for bot and user entities alike, defaulting to enum zero.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[Bot, User]
public sealed class UserColorComponent : IComponent
{
    public UserColor Value;
}
