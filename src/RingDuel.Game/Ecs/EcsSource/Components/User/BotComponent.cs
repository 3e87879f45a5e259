/*
 * Links a user entity to a bot entity; null until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.User;

[User]
public sealed class BotComponent : IComponent
{
    public BotEntity Value = null!;
}
