/*
 * Carries a points amount on a game entity, starting at 0.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class AwardPointsComponent : IComponent
{
    public int Value;
}
