/*
 * Links a user to its position view; null until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace EcsSource.Components.User;

[User]
public sealed class PersonPositionViewComponent : IComponent
{
    public PersonPositionView Value = null!;
}
