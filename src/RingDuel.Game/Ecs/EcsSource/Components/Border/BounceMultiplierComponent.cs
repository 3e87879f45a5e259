/*
 * Exposes a BorderBounceMultiplier through the border entity; the adder supplies it.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Border;

[Border]
public sealed class BounceMultiplierComponent : IComponent
{
    public BorderBounceMultiplier Value = null!;
}
