/*
 * Accumulates no time itself; stores a float for game and user entities.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[Game, User]
public sealed class TotalGameTimeComponent : IComponent
{
    public float Value;
}
