using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match;

namespace EcsSource.Components.User;

[User]
public sealed class BoosterTypeComponent : IComponent
{
    public BoosterType Value;
}
