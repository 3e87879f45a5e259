/*
 * Holds a user's booster activation points as an integer, without bounds checks.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class BoosterActivationFieldPointsComponent : IComponent
{
    public int Value;
}
