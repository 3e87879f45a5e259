/*
 * Records a user's booster type; unset means the enum's zero value.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;

namespace EcsSource.Components.User;

[User]
public sealed class BoosterTypeComponent : IComponent
{
    public BoosterType Value;
}
