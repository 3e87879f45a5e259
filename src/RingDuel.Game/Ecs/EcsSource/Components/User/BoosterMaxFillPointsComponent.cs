/*
 * Holds a user's maximum booster fill points; zero until set.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class BoosterMaxFillPointsComponent : IComponent
{
    public int Value;
}
