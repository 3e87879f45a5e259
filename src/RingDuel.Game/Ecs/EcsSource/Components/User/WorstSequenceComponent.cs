/*
 * Stores a user's worst sequence; unset reads as zero, like a real zero.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class WorstSequenceComponent : IComponent
{
    public int Value;
}
