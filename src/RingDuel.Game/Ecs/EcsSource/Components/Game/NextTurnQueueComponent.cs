/*
 * Queues user colours so that the first one added leaves first.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class NextTurnQueueComponent : IComponent
{
    public Queue<UserColor> Value = null!;
}
