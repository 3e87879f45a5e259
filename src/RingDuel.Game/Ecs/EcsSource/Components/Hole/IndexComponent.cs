using RingDuel.Ecs;
using RingDuel.Game.Board;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class IndexComponent : IComponent
{
    public Vector2Int Value;
}
