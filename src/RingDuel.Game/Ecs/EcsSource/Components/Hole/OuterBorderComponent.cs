/*
 * Ties a hole entity to its OuterBorder, apart from the inner one.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class OuterBorderComponent : IComponent
{
    public OuterBorder Value = null!;
}
