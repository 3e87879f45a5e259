/*
 * Runs RingDistanceSystem once on a lone ring and checks that a speed of 0.03 or less marks it for
 * destruction, while its path length and last position are updated either way.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Throw;

namespace RingDuel.Game.Tests.Board;

public class StopRuleTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.03f, true)]
    [InlineData(0.0301f, false)]
    [InlineData(2f, false)]
    public void A_ring_at_or_below_the_stop_speed_is_ended(float speed, bool stopped)
    {
        var contexts = new ThrowContexts();
        var body = new SceneObject("Ring").AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(0f, speed);
        body.Position = new Vector2(0.3f, 0.4f);
        var ring = contexts.Context.ring.CreateEntity();
        ring.AddRigidBody(body);
        ring.AddLastPosition(Vector2.Zero);
        ring.AddThrowDistance(1f);
        var system = new RingDistanceSystem();
        system.Construct(contexts);

        system.Execute();

        Assert.Equal(stopped, ring.isDestroy);
        // The step from (0, 0) to (0.3, 0.4) is 0.5 long, so the starting distance of 1 becomes
        // 1.5.
        Assert.Equal(1.5f, ring.throwDistance.Value, 5);
        Assert.Equal(new Vector2(0.3f, 0.4f), ring.lastPosition.Value);
    }
}
