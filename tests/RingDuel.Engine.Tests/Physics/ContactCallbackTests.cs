/*
 * Checks what the physics world tells objects about contacts: bounces, the enter, stay and exit
 * events of triggers and collisions, and what happens when layers, trigger flags or objects change
 * between steps or inside a callback. A test builds walls and a ball, attaches recorders, runs
 * fixed steps and compares the recorded events with the expected sequence. Recorders have to be
 * attached before the steps whose events they are to hear. At speed 10 the ball covers 0.2 a step.
 */
using System.Numerics;
using RingDuel.Engine.Physics;

namespace RingDuel.Engine.Tests.Physics;

public class ContactCallbackTests
{
    [Theory]
    [InlineData(1f, -10f)]
    [InlineData(0.5f, -5f)]
    [InlineData(0f, 0f)]
    public void A_border_sends_a_ball_back_with_its_bounciness(float bounciness, float expectedVelocityY)
    {
        using var scene = new PhysicsScene();
        scene.Wall(new Vector2(0f, 3f), new Vector2(10f, 1f));
        var (ball, body) = scene.Ball(Vector2.Zero, new Vector2(0f, 10f), bounciness);

        scene.RunSteps(40);

        // The wall's face is at y 2.5, so a ball of radius 0.5 meets it at y 2, after about ten
        // steps. The rest of the 40 steps let it come back, or stay put with no bounciness.
        Assert.Equal(expectedVelocityY, body.Velocity.Y, 0.05f);
        Assert.True(ball.Transform.Position.Y < 2.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_hears_enter_then_stay_on_every_step_it_is_overlapped_then_exit(bool ballIsTheTrigger)
    {
        using var scene = new PhysicsScene();
        // Just one of the two is a trigger. That is enough to make the contact a trigger contact,
        // and both sides must hear the same events.
        var (gate, _) = scene.Wall(new Vector2(0f, 2f), new Vector2(4f, 1f), trigger: !ballIsTheTrigger);
        var gateRecorder = Recorder(scene, gate);
        var (ball, body) = scene.Ball(Vector2.Zero, new Vector2(0f, 10f));
        ball.GetComponent<CircleCollider2D>()!.IsTrigger = ballIsTheTrigger;
        var ballRecorder = Recorder(scene, ball);

        scene.RunSteps(40);

        // The gate spans y 1.5 to 2.5: the ball (radius 0.5, 0.2 a step) overlaps it from y 1 to y 3, about 10 steps.
        var kinds = gateRecorder.Kinds.ToArray();
        Assert.Equal("TriggerEnter", kinds[0]);
        Assert.Equal("TriggerExit", kinds[^1]);
        Assert.All(kinds[1..^1], kind => Assert.Equal("TriggerStay", kind));
        var steps = gateRecorder.Entries.Select(e => e.Step).ToArray();
        // Consecutive step numbers with no gap and no repeat: one event a step, including the
        // first and the last.
        Assert.Equal(Enumerable.Range((int)steps[0], steps.Length).Select(s => (long)s), steps);
        Assert.InRange(kinds.Length, 10, 12);
        Assert.All(gateRecorder.Entries, e => Assert.Equal("Ball", e.Other));
        Assert.Equal(kinds, ballRecorder.Kinds);
        // A trigger contact must not slow or turn the ball.
        Assert.Equal(10f, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void Collision_enter_carries_the_contact_points_and_exit_names_the_other_body()
    {
        using var scene = new PhysicsScene();
        var (wall, _) = scene.Wall(new Vector2(0f, 3f), new Vector2(10f, 1f));
        var wallRecorder = Recorder(scene, wall);
        var (ball, body) = scene.Ball(new Vector2(1f, 0f), new Vector2(0f, 10f), bounciness: 1f);
        var ballRecorder = Recorder(scene, ball);

        scene.RunSteps(30);

        Assert.Equal(["CollisionEnter", "CollisionExit"], ballRecorder.Kinds);
        var enter = ballRecorder.Entries[0];
        var point = Assert.Single(enter.Points);
        // Between the ball's surface and the wall's face (y 2.5), where the step left them.
        Assert.Equal(1f, point.X, 0.05f);
        Assert.InRange(point.Y, 2.3f, 2.5f);
        // The normal points towards the one who hears the event: down for the ball below the wall,
        // up for the wall.
        Assert.Equal(-1f, enter.Normal.Y, 1e-3f);
        // The wall has no body of its own, so the ball is given none.
        Assert.Null(enter.OtherBody);

        Assert.Equal(["CollisionEnter", "CollisionExit"], wallRecorder.Kinds);
        Assert.Equal(1f, wallRecorder.Entries[0].Normal.Y, 1e-3f);
        // Exit still names the ball's body, but there are no contact points left to report.
        Assert.Same(body, wallRecorder.Entries[1].OtherBody);
        Assert.Empty(wallRecorder.Entries[1].Points);
    }

    [Fact]
    public void Layers_switched_off_at_run_time_pass_through_and_switched_on_again_collide()
    {
        using var scene = new PhysicsScene();
        scene.Wall(new Vector2(0f, 3f), new Vector2(10f, 1f), layer: 12);
        scene.World.IgnoreLayerCollision(14, 12);
        var (ball, body) = scene.Ball(Vector2.Zero, new Vector2(0f, 10f), bounciness: 1f, layer: 14);

        scene.RunSteps(40);
        // 40 steps at 0.2 carry the ball to about y 8, straight through the wall.
        Assert.True(ball.Transform.Position.Y > 5f);
        Assert.Equal(10f, body.Velocity.Y, 1e-3f);

        scene.World.IgnoreLayerCollision(14, 12, ignore: false);
        // Only the position is reset. The ball keeps its upward speed of 10 and makes the same
        // flight again.
        body.Position = Vector2.Zero;
        scene.RunSteps(40);

        // The pair was set as 14 and 12 and is read as 12 and 14: the order of the layers does not
        // matter.
        Assert.False(scene.World.GetIgnoreLayerCollision(12, 14));
        Assert.True(ball.Transform.Position.Y < 2.5f);
        Assert.Equal(-10f, body.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Switching_the_layers_off_while_overlapping_ends_the_trigger_contact()
    {
        using var scene = new PhysicsScene();
        var (zone, _) = scene.Wall(Vector2.Zero, new Vector2(4f, 4f), trigger: true, layer: 10);
        var recorder = Recorder(scene, zone);
        // The ball rests inside the zone throughout, so the events that follow come from the layer
        // switch and not from movement.
        scene.Ball(Vector2.Zero, Vector2.Zero, layer: 14);
        scene.RunSteps(3);

        scene.World.IgnoreLayerCollision(10, 14);
        scene.RunSteps(3);
        scene.World.IgnoreLayerCollision(10, 14, ignore: false);
        scene.RunSteps(3);

        // The first four events are compared as they are, which shows a single exit once the
        // layers are off. From the fifth on the stays are dropped, leaving the new enter.
        Assert.Equal(
            ["TriggerEnter", "TriggerStay", "TriggerStay", "TriggerExit", "TriggerEnter"],
            recorder.Kinds.Where((k, i) => i < 4 || k != "TriggerStay").Take(5));
    }

    [Fact]
    public void A_trigger_made_solid_at_run_time_bounces_the_ball_that_went_through_it()
    {
        using var scene = new PhysicsScene();
        var (border, collider) = scene.Wall(new Vector2(0f, 2f), new Vector2(10f, 0.5f), trigger: true);
        var recorder = Recorder(scene, border);
        recorder.OnEvent = kind =>
        {
            if (kind == "TriggerExit")
            {
                // The flag changes inside the callback, while the world is handing out events. By
                // then the ball has left the border, so no collision starts at once.
                collider.IsTrigger = false;
            }
        };
        var (ball, body) = scene.Ball(Vector2.Zero, new Vector2(0f, 10f), bounciness: 1f);

        scene.RunSteps(30);
        // The ball is at about y 6 here, clear of the border's top at y 2.25, before it is sent
        // back down.
        Assert.True(ball.Transform.Position.Y > 3f);
        body.Velocity = new Vector2(0f, -10f);
        scene.RunSteps(30);

        Assert.Equal(["TriggerEnter", "TriggerExit", "CollisionEnter", "CollisionExit"], recorder.Kinds.Where(k => k != "TriggerStay"));
        // Above the top face, so the ball has bounced off the border instead of passing through it
        // again.
        Assert.True(ball.Transform.Position.Y > 2.25f);
        Assert.Equal(10f, body.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Switching_an_overlapped_trigger_to_solid_ends_the_trigger_and_begins_a_collision()
    {
        using var scene = new PhysicsScene();
        // The zone spans y 0.4 to 1.4 and the resting ball reaches up to 0.5, a shallow overlap of
        // 0.1.
        var (zone, collider) = scene.Wall(new Vector2(0f, 0.9f), new Vector2(4f, 1f), trigger: true);
        var recorder = Recorder(scene, zone);
        scene.Ball(Vector2.Zero, Vector2.Zero);
        scene.RunSteps(2);

        collider.IsTrigger = false;
        scene.RunSteps(2);

        // The old contact is closed before the new one opens, so a listener never has both at
        // once. Later events are left out of the comparison.
        Assert.Equal(["TriggerEnter", "TriggerStay", "TriggerExit", "CollisionEnter"], recorder.Kinds.Take(4));
    }

    [Fact]
    public void A_destroyed_collider_ends_its_contacts_for_the_other_party()
    {
        using var scene = new PhysicsScene();
        var (zone, _) = scene.Wall(Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var recorder = Recorder(scene, zone);
        var (ball, _) = scene.Ball(Vector2.Zero, Vector2.Zero);
        scene.RunSteps(2);

        ball.Destroy();
        scene.RunSteps(2);

        // The zone hears the exit although the ball is gone by then, and hears it once over the
        // two steps.
        Assert.Equal(["TriggerEnter", "TriggerStay", "TriggerExit"], recorder.Kinds);
        // The ball had the only body in the scene, since the wall has none.
        Assert.Empty(scene.World.ActiveBodies);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_hear_the_step()
    {
        using var scene = new PhysicsScene();
        var (zone, _) = scene.Wall(Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var failing = Recorder(scene, zone);
        // Throws on both steps. The ball's recorder shares the contact and must still get its
        // enter and its stay.
        failing.OnEvent = _ => throw new InvalidOperationException("boom");
        var (ball, _) = scene.Ball(Vector2.Zero, Vector2.Zero);
        var ballRecorder = Recorder(scene, ball);

        scene.RunSteps(2);

        Assert.Equal(["TriggerEnter", "TriggerStay"], ballRecorder.Kinds);
        Assert.Contains(scene.Errors, line => line.Contains("boom"));
    }

    private static PhysicsRecorder Recorder(PhysicsScene scene, RingDuel.Engine.Scenes.SceneObject target)
    {
        var recorder = target.AddComponent<PhysicsRecorder>();
        // Handed over as a function, so the count can be read when an event arrives and not just
        // once here.
        recorder.StepSource = () => scene.Loop.FixedStepCount;
        return recorder;
    }
}
