/*
 * Checks stepping the world by hand with Simulate, the list of active bodies, and a trajectory
 * preview that combines both. The preview test saves and freezes the bodies, steps a ghost through
 * Simulate, then restores the bodies, the layer rule and the simulation mode. PhysicsRecorder
 * supplies the callback from which the last test tries a nested step.
 */
using System.Numerics;
using RingDuel.Engine.Physics;

namespace RingDuel.Engine.Tests.Physics;

public class ScriptedSimulationTests
{
    [Fact]
    public void In_script_mode_only_simulate_steps_the_world()
    {
        using var scene = new PhysicsScene();
        var (_, body) = scene.Ball(Vector2.Zero, new Vector2(1f, 0f));
        scene.World.SimulationMode = SimulationMode2D.Script;

        scene.RunSteps(5);
        // The frames ran, yet the ball has not moved. The two Simulate calls below then carry it 1
        // * 0.04 units.
        Assert.Equal(0f, body.Position.X);

        Assert.True(scene.World.Simulate(0.02f));
        Assert.True(scene.World.Simulate(0.02f));
        Assert.Equal(0.04f, body.Position.X, 1e-5f);
    }

    [Fact]
    public void Active_bodies_are_those_of_enabled_components_on_active_objects()
    {
        using var scene = new PhysicsScene();
        var (first, _) = scene.Ball(Vector2.Zero, Vector2.Zero);
        var (second, secondBody) = scene.Ball(new Vector2(5f, 0f), Vector2.Zero);
        var (third, _) = scene.Ball(new Vector2(10f, 0f), Vector2.Zero);

        second.SetActive(false);
        third.GetComponent<Rigidbody2D>()!.Enabled = false;
        Assert.Equal([first.GetComponent<Rigidbody2D>()!], scene.World.ActiveBodies);

        second.SetActive(true);
        Assert.Contains(secondBody, scene.World.ActiveBodies);
    }

    [Fact]
    public void A_preview_freezes_the_scene_steps_a_ghost_by_hand_and_puts_everything_back()
    {
        using var scene = new PhysicsScene();
        scene.Wall(new Vector2(0f, 6f), new Vector2(10f, 1f));
        var (_, ring) = scene.Ball(new Vector2(0f, 2.5f), new Vector2(0.5f, 0.2f), layer: 10);
        ring.AngularVelocity = 30f;
        scene.RunSteps(3);
        // Taken after a few steps, so the state to restore differs from the one the ring was
        // created with.
        var before = (ring.Position, ring.Rotation, ring.Velocity, ring.AngularVelocity, ring.BodyType);

        // What the trajectory preview does, in order.
        var (_, ghost) = scene.Ball(Vector2.Zero, Vector2.Zero, bounciness: 1f, layer: 14);
        // The query below leaves the ghost out by this tag, so it must be set before the bodies
        // are gathered.
        ghost.SceneObject.Tag = "SimulationRing";
        scene.World.SimulationMode = SimulationMode2D.Script;
        scene.World.IgnoreLayerCollision(14, 10);
        // ToList takes the values now. Left lazy, the query would run again in the restoring loop
        // and read the frozen state instead of the saved one.
        var saved = scene.World.ActiveBodies
            .Where(b => b.SceneObject.Tag != "SimulationRing")
            .Select(b => (Body: b, b.BodyType, b.Position, b.Rotation, b.Velocity, b.AngularVelocity))
            .ToList();
        foreach (var item in saved)
        {
            item.Body.BodyType = RigidbodyType2D.Static;
            item.Body.Sleep();
        }

        ghost.AddForce(new Vector2(0f, 10f), ForceMode2D.Impulse);
        var path = new List<Vector2>();
        // The ghost covers 10 * 0.02 = 0.2 units a step, 12 in all. The wall's lower face is at
        // 5.5 and the ball's radius 0.5, so its centre turns back near 5 and ends near -2.
        for (var i = 0; i < 60; i++)
        {
            scene.World.Simulate(PhysicsScene.Step);
            path.Add(ghost.Position);
        }

        ghost.SceneObject.Destroy();
        foreach (var item in saved)
        {
            item.Body.Position = item.Position;
            item.Body.Rotation = item.Rotation;
            // The body type and waking come before the velocities, so these are written to a body
            // that is dynamic and awake again.
            item.Body.BodyType = item.BodyType;
            item.Body.WakeUp();
            item.Body.Velocity = item.Velocity;
            item.Body.AngularVelocity = item.AngularVelocity;
        }

        scene.World.IgnoreLayerCollision(14, 10, ignore: false);
        scene.World.SimulationMode = SimulationMode2D.FixedUpdate;

        // The ghost went up through the frozen ring (their layers were off), bounced off the wall and came back;
        // the ring did not move.
        Assert.True(path.Max(p => p.Y) > 4.9f);
        Assert.True(path[^1].Y < 3f);
        Assert.Equal(before, (ring.Position, ring.Rotation, ring.Velocity, ring.AngularVelocity, ring.BodyType));
        Assert.False(scene.World.GetIgnoreLayerCollision(14, 10));
        scene.RunSteps();
        // One ordinary step must carry on from the saved state, which shows that the ring really
        // moves again and does not just report its old values.
        Assert.Equal(before.Position + before.Velocity * PhysicsScene.Step, ring.Position, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Stepping_from_inside_a_callback_is_refused()
    {
        using var scene = new PhysicsScene();
        var (zone, _) = scene.Wall(Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var recorder = zone.AddComponent<PhysicsRecorder>();
        // Starts as true, so the check below also fails if the callback never runs.
        var nested = true;
        recorder.OnEvent = _ => nested = scene.World.Simulate(PhysicsScene.Step);
        scene.Ball(Vector2.Zero, Vector2.Zero);

        scene.RunSteps();

        Assert.False(nested);
        Assert.Contains(scene.Errors, line => line.Contains("inside its own step"));
    }
}
