using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// Every fixed step: adds the way each flying ring went since the last step to its throw distance, and ends a
/// ring that has become too slow (at or below <see cref="StopSpeed"/>).
/// </summary>
public sealed class RingDistanceSystem : BufferedExecuteSystem<RingEntity>
{
    /// <summary>A ring this slow or slower counts as stopped.</summary>
    public const float StopSpeed = 0.03f;

    private IGroup<RingEntity> _flying = null!;

    public void Construct(IECSContextHandler contextHandler) =>
        _flying = contextHandler.Context.ring.GetGroup(Matcher<RingEntity>.AllOf(RingMatcher.ThrowDistance, RingMatcher.RigidBody));

    public override void Execute()
    {
        foreach (var ring in _flying.GetEntities(Buffer))
        {
            var body = ring.rigidBody.value;
            if (!ring.IsEnabled || EngineObjects.IsDestroyedOrNull(body))
            {
                continue;
            }

            var position = body.Position;
            var last = ring.hasLastPosition ? ring.lastPosition.Value : position;
            ring.ReplaceThrowDistance(ring.throwDistance.Value + Vector2.Distance(position, last));
            ring.ReplaceLastPosition(position);

            if (body.Velocity.Length() <= StopSpeed)
            {
                ring.isDestroy = true;
            }
        }

        Buffer.Clear();
    }
}
