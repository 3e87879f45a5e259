/*
 * Remembers a ring position as a System.Numerics vector, initially (0, 0).
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class LastPositionComponent : IComponent
{
    public Vector2 Value;
}
