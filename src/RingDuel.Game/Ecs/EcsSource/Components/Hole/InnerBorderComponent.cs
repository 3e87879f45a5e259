/*
 * Ties a hole entity to its InnerBorder, supplied when added.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class InnerBorderComponent : IComponent
{
    public InnerBorder Value = null!;
}
