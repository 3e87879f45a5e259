/*
 * Stores a UserColor on a game; the component's presence distinguishes unset.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class WinUserComponent : IComponent
{
    public UserColor Value;
}
