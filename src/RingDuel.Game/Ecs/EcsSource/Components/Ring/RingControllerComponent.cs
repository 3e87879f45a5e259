/*
 * Links a ring entity to its controller, null until one is assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class RingControllerComponent : IComponent
{
    public IRingController value = null!;
}
