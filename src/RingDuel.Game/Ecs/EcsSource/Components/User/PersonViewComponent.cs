/*
 * Links a user to its person view; null until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace EcsSource.Components.User;

[User]
public sealed class PersonViewComponent : IComponent
{
    public PersonView Value = null!;
}
