/*
 * Flags a game entity; the points amount sits in AwardPointsComponent.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[Game]
public sealed class AwardingComponent : IComponent
{
}
