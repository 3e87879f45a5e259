/*
 * Gives a border entity access to its physics Collider2D.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Physics;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Border;

[Border]
public sealed class BorderColliderComponent : IComponent
{
    public Collider2D Value = null!;
}
