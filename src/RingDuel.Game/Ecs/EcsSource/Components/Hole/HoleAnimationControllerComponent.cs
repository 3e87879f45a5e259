/*
 * Reaches a hole's animation through an interface, independent of the concrete controller.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class HoleAnimationControllerComponent : IComponent
{
    public IHoleAnimationController Value = null!;
}
