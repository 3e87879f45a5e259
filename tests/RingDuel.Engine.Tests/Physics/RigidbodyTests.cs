/*
 * Checks how a Rigidbody2D answers impulses, forces, drag, sleep and direct writes, and how it
 * stays tied to its transform and colliders. Each test builds its own PhysicsScene, changes the
 * body, runs whole fixed steps and compares the outcome with a value worked out from the step
 * length of 0.02. Vector2Comparer gives position checks a tolerance, here and in the scripted
 * simulation tests.
 */
using System.Numerics;
using RingDuel.Engine.Physics;

namespace RingDuel.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 8f, 8f)]
    [InlineData(4f, 8f, 2f)]
    [InlineData(0.5f, 3f, 6f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass, float impulse, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody2D? body = null;
        scene.Object("Ring", Vector2.Zero, build: o =>
        {
            body = scene.Body(o, mass);
            scene.Collider<CircleCollider2D>(o);
        });

        body!.AddForce(new Vector2(0f, impulse), ForceMode2D.Impulse);

        // Read before any step, so the impulse must show at once: 8 over mass 4 gives 2. The step
        // that follows moves body and transform by 2 * 0.02 = 0.04.
        Assert.Equal(expectedSpeed, body.Velocity.Y, 1e-4f);
        scene.RunSteps();
        Assert.Equal(expectedSpeed * PhysicsScene.Step, body.Position.Y, 1e-4f);
        Assert.Equal(expectedSpeed * PhysicsScene.Step, body.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_only()
    {
        using var scene = new PhysicsScene();
        Rigidbody2D? body = null;
        scene.Object("Ring", Vector2.Zero, build: o => body = scene.Body(o, mass: 2f));

        body!.AddForce(new Vector2(10f, 0f));
        // The default force mode leaves the velocity alone until the world steps.
        Assert.Equal(Vector2.Zero, body.Velocity);
        scene.RunSteps(3);

        // Three steps ran but the force counts for one: 10 / 2 * 0.02 = 0.1. A force that lasted
        // would give 0.3.
        Assert.Equal(10f / 2f * PhysicsScene.Step, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Linear_drag_slows_a_free_ring_step_by_step()
    {
        using var scene = new PhysicsScene();
        var (_, body) = scene.Ball(Vector2.Zero, new Vector2(10f, 0f));
        body.LinearDrag = 2f;

        scene.RunSteps(50);

        // Each step divides the velocity by 1 + 0.02 * 2 = 1.04, so 50 steps leave 10 / 1.04^50,
        // about 1.41.
        var expected = 10f / MathF.Pow(1f + PhysicsScene.Step * 2f, 50);
        Assert.Equal(expected, body.Velocity.X, 1e-3f);
        // Without drag the ball would reach 10; with it the distance is about 4.3, so the range
        // shows that it moved but was held back.
        Assert.True(body.Position.X is > 3f and < 10f * 50 * PhysicsScene.Step);
    }

    [Fact]
    public void Moving_the_transform_or_the_body_keeps_both_in_step()
    {
        using var scene = new PhysicsScene();
        var (ball, body) = scene.Ball(Vector2.Zero, Vector2.Zero);

        ball.Transform.Position = new Vector3(3f, -7f, 2f);
        // No step runs in between, so a write to either side must reach the other at once. The
        // body has no depth, and the transform's z of 2 must survive each write.
        Assert.Equal(new Vector2(3f, -7f), body.Position);

        body.Position = new Vector2(-1f, 4f);
        body.Rotation = 90f;
        Assert.Equal(new Vector3(-1f, 4f, 2f), ball.Transform.Position);
        Assert.Equal(90f, ball.Transform.Angle, 1e-3f);

        body.Velocity = new Vector2(0f, 5f);
        body.AngularVelocity = 180f;
        scene.RunSteps(10);
        Assert.Equal(4f + 5f * 10 * PhysicsScene.Step, ball.Transform.Position.Y, 1e-3f);
        Assert.Equal(2f, ball.Transform.Position.Z);
        // Ten steps last 0.2 seconds: y goes from 4 to 5 and the angle from 90 to 126.
        Assert.Equal(90f + 180f * 10 * PhysicsScene.Step, body.Rotation, 1e-2f);
        Assert.Equal(body.Rotation, ball.Transform.Angle, 1e-2f);
    }

    [Fact]
    public void A_body_on_a_parent_carries_the_colliders_of_its_children()
    {
        using var scene = new PhysicsScene();
        Rigidbody2D? body = null;
        CircleCollider2D? child = null;
        scene.Object("Ring", Vector2.Zero, build: o =>
        {
            body = scene.Body(o);
            var view = new RingDuel.Engine.Scenes.SceneObject("View");
            // The view is parented before its collider is added, so the collider can find the body
            // on the parent.
            view.Transform.SetParent(o.Transform);
            view.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            child = scene.Collider<CircleCollider2D>(view);
        });
        body!.Velocity = new Vector2(0f, 10f);

        scene.RunSteps(5);

        Assert.Same(body, child!.AttachedRigidbody);
        // The child keeps its offset of 1 to the right while the body rises 10 * 5 * 0.02 = 1.
        Assert.Equal(new Vector2(1f, 1f), child.Bounds.Center, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void Mass_stays_as_set_whatever_the_colliders_and_the_body_type()
    {
        using var scene = new PhysicsScene();
        var (ball, body) = scene.Ball(Vector2.Zero, Vector2.Zero);
        body.Mass = 3f;
        // A big extra collider and a trip through Static would both show if the mass were worked
        // out again. With mass 3 kept, an impulse of 6 gives a speed of 2.
        scene.Collider<BoxCollider2D>(ball, b => b.Size = new Vector2(4f, 4f));
        body.BodyType = RigidbodyType2D.Static;
        body.BodyType = RigidbodyType2D.Dynamic;
        scene.RunSteps();

        body.AddForce(new Vector2(6f, 0f), ForceMode2D.Impulse);

        Assert.Equal(2f, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Sleep_stops_a_body_and_wake_up_lets_it_move_again()
    {
        using var scene = new PhysicsScene();
        var (_, body) = scene.Ball(Vector2.Zero, new Vector2(1f, 0f));

        body.Sleep();
        Assert.True(body.IsSleeping());
        scene.RunSteps(5);
        Assert.Equal(0f, body.Position.X);

        body.WakeUp();
        // Set again after waking, so the test does not depend on the old velocity outliving Sleep.
        body.Velocity = new Vector2(1f, 0f);
        scene.RunSteps(5);
        Assert.False(body.IsSleeping());
        Assert.True(body.Position.X > 0f);
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash code, which no hash of
    /// their coordinates could promise, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
