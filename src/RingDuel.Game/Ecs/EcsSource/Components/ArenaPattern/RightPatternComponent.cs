/*
 * Holds an array of int queues, each read first-in, first-out.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.ArenaPattern;

[ArenaPattern]
public sealed class RightPatternComponent : IComponent
{
    public Queue<int>[] Value = null!;
}
