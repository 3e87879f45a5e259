/*
 * Mirrors the physics values of thrown rings into components, where other systems can read them
 * without touching the body. StopListenerSystem, for one, compares the mirrored speed with a
 * ring's minimum.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Throw;

/// <summary>Copies each thrown ring's drag, velocity and spin into its components every frame.</summary>
public sealed class RingReadableParamsInstallerSystem : IExecuteSystem
{
    private readonly IGroup<RingEntity> _thrown;
    private readonly List<RingEntity> _buffer = new();

    public RingReadableParamsInstallerSystem(Contexts contexts)
    {
        _thrown = contexts.ring.GetGroup(RingMatcher.Throwed);
    }

    public void Execute()
    {
        foreach (var ring in _thrown.GetEntities(_buffer))
        {
            if (!ring.hasRigidBody || EngineObjects.IsDestroyedOrNull(ring.rigidBody.value))
            {
                continue;
            }

            var body = ring.rigidBody.value;
            var velocity = body.Velocity;
            ring.ReplaceDragReadable(body.LinearDrag);
            // The speed is stored beside the vector: a velocity of (3, 4) gives 5.
            ring.ReplaceVelocityReadable(velocity, velocity.Length());
            ring.ReplaceAngularVelocityReadable(body.AngularVelocity);
        }

        // Emptied so that the reused list holds no rings between runs.
        _buffer.Clear();
    }
}
