/*
 * Stores a turn total for game and user entities; counting happens elsewhere.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[Game, User]
public sealed class TotalTurnsComponent : IComponent
{
    public int Value;
}
