/*
 * Flags a thrown ring for destruction once its mirrored speed drops under its own minimum. The
 * speed is the one RingReadableParamsInstallerSystem last stored, and the removal itself is left
 * to DestroyRingSystem.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Throw;

/// <summary>Ends a thrown ring whose speed fell below the minimum its <c>DestroyOnSmallSpeed</c> asks for.</summary>
public sealed class StopListenerSystem : IExecuteSystem
{
    private readonly IGroup<RingEntity> _listened;
    private readonly List<RingEntity> _buffer = new();

    public StopListenerSystem(Contexts contexts)
    {
        _listened = contexts.ring.GetGroup(
            Matcher<RingEntity>.AllOf(RingMatcher.AngularVelocityReadable, RingMatcher.Throwed, RingMatcher.DestroyOnSmallSpeed));
    }

    public void Execute()
    {
        foreach (var ring in _listened.GetEntities(_buffer))
        {
            // The group asks for the angular velocity but not the linear one, so that is checked
            // here.
            if (ring.isDestroy || !ring.hasVelocityReadable)
            {
                continue;
            }

            // The comparison is strict: with a minimum of 0.5, a ring at 0.5 flies on and one at
            // 0.49 is flagged.
            if (ring.velocityReadable.magnitude < ring.destroyOnSmallSpeed.minSpeed)
            {
                ring.isDestroy = true;
            }
        }

        _buffer.Clear();
    }
}
