/*
 * Stores a hole's index as a pair of integers.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Hole;

[Hole]
public sealed class IndexComponent : IComponent
{
    public Vector2Int Value;
}
