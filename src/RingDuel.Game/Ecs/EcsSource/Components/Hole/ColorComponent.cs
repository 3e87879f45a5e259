/*
 * Gives holes and rings a colour of the same UserColor type.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole, Ring]
public sealed class ColorComponent : IComponent
{
    public UserColor Value;
}
