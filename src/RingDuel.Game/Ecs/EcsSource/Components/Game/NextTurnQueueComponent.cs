using RingDuel.Ecs;
using RingDuel.Game.Board;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class NextTurnQueueComponent : IComponent
{
    public Queue<UserColor> Value = null!;
}
