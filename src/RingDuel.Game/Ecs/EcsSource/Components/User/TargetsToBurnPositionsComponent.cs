/*
 * Holds a user's target positions in a mutable list, null until assigned.
 */
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class TargetsToBurnPositionsComponent : IComponent
{
    public List<Vector3> Value = null!;
}
