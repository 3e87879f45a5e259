/*
 * Flags a ring by presence alone, using the prefix "was".
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring.PrepareThrow;

[Ring, FlagPrefix("was")]
public sealed class ThrowedComponent : IComponent
{
}
