/*
 * Records a ring's type; unset, it holds the enum's zero value.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class RingTypeComponent : IComponent
{
    public RingType value;
}
