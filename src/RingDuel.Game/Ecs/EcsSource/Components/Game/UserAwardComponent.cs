/*
 * Names a user by colour, separately from WinUserComponent's colour.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class UserAwardComponent : IComponent
{
    public UserColor Value;
}
