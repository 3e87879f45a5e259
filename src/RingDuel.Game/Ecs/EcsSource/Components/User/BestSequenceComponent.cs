/*
 * Stores a user's best sequence as an integer, starting at zero.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class BestSequenceComponent : IComponent
{
    public int Value;
}
