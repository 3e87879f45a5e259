/*
 * Checks collider shapes against hand-worked geometry, and that changes to a collider, its
 * transform, layer or material reach the physics world. Some tests ask a collider directly for its
 * closest point or bounds; others shoot a ball at it and judge by the ball's velocity after some
 * steps. A ball has radius 0.5 and at speed 10 moves 0.2 a step, with no gravity to slow it.
 * Turned supplies the corner points for the ring outline.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Physics;

public class ColliderGeometryTests
{
    /// <summary>
    /// Rows hold a shape, the point asked about and the answer. A point inside comes back
    /// unchanged, such as (2.5, 0) in the circle. For the triangle, (5, 2) is nearest to the
    /// slanted side x + y = 4, and going back 1.5 along both axes gives (3.5, 0.5).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> ClosestPoints => new()
    {
        // Circle of radius 1 at (2, 0).
        { "circle", new Vector2(5f, 0f), new Vector2(3f, 0f) },
        { "circle", new Vector2(2f, 4f), new Vector2(2f, 1f) },
        { "circle", new Vector2(2.5f, 0f), new Vector2(2.5f, 0f) },
        // Box 4 by 2 at (2, 0): x 0..4, y -1..1.
        { "box", new Vector2(2f, 5f), new Vector2(2f, 1f) },
        { "box", new Vector2(7f, -3f), new Vector2(4f, -1f) },
        { "box", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f) },
        // Triangle (0,0) (2,0) (0,2) offset to (2, 0).
        { "triangle", new Vector2(5f, 2f), new Vector2(3.5f, 0.5f) },
        { "triangle", new Vector2(2f, -1f), new Vector2(2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void Closest_point_lies_on_the_shape_or_is_the_point_itself_inside(string shape, Vector2 point, Vector2 expected)
    {
        using var scene = new PhysicsScene();
        Collider2D? collider = null;
        scene.Object("Shape", new Vector2(2f, 0f), build: o => collider = shape switch
        {
            "circle" => scene.Collider<CircleCollider2D>(o, c => c.Radius = 1f),
            "box" => scene.Collider<BoxCollider2D>(o, c => c.Size = new Vector2(4f, 2f)),
            _ => scene.Collider<PolygonCollider2D>(o, c => c.Points = [new(0f, 0f), new(2f, 0f), new(0f, 2f)]),
        });

        // The shapes are described around their own origin, while both points are in world space,
        // so the object's position of (2, 0) has to be applied.
        Assert.Equal(expected, collider!.ClosestPoint(point), new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void Size_follows_the_transform_scale_and_the_offset_at_the_next_use()
    {
        using var scene = new PhysicsScene();
        CircleCollider2D? circle = null;
        var target = scene.Object("Disc", new Vector2(1f, 1f), build: o => circle = scene.Collider<CircleCollider2D>(o, c => c.Radius = 0.5f));

        target.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        circle!.Offset = new Vector2(1f, 0f);

        var bounds = circle.Bounds;
        // The offset is scaled with the object: 1 times 2 is added to the object's x of 1. A
        // circle stays a circle under uneven scale and takes the larger factor, so its radius is
        // 0.5 times 3 and its box is 3 wide and high.
        Assert.Equal(new Vector2(3f, 1f), bounds.Center, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(3f, 3f), bounds.Size, new Vector2Comparer(1e-4f));
        // The box spans x 1.5 to 4.5 and y -0.5 to 2.5. This point lies in its corner, outside the
        // circle itself, and its z plays no part.
        Assert.True(bounds.Contains(new Vector3(4.4f, 2.4f, 9f)));
        Assert.False(bounds.Contains(new Vector2(4.6f, 1f)));
    }

    [Fact]
    public void A_scaled_body_collider_changes_what_the_ball_hits()
    {
        using var scene = new PhysicsScene();
        var post = scene.Object("Post", new Vector2(0f, 3f), build: o => scene.Collider<CircleCollider2D>(o, c => c.Radius = 0.5f));
        var (_, body) = scene.Ball(new Vector2(1.5f, 0f), new Vector2(0f, 10f), bounciness: 1f);

        scene.RunSteps(30);
        // The ball passes 1.5 beside the post's centre, and the two radii add up to just 1, so it
        // flies by untouched.
        Assert.Equal(10f, body.Velocity.Y, 1e-3f);

        // The post's radius becomes 1.5 and the radii now add up to 2, more than the 1.5 between
        // the paths. The off-centre hit turns most of the speed sideways.
        post.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        body.Position = new Vector2(1.5f, 0f);
        scene.RunSteps(30);
        Assert.True(MathF.Abs(body.Velocity.X) > 5f);
    }

    // A ball flies up at a post that is out of its way, or soft, until a change made between two steps, with
    // the world settled and nothing else touching the post or the ball.
    [Theory]
    [InlineData("post moved by its parent")]
    [InlineData("post's offset")]
    [InlineData("post's layer")]
    [InlineData("ball's material changed")]
    [InlineData("ball's material replaced")]
    public void A_change_between_steps_reaches_the_next_step(string change)
    {
        using var scene = new PhysicsScene();
        // Lets the ball pass a post on layer 3, until the layer test moves the post to layer 0.
        scene.World.IgnoreLayerCollision(0, 3);
        // The post sits at (1.5, 3) in its holder, which starts 5 to the right when it is the one that moves.
        var holder = scene.Object("Holder", change == "post moved by its parent" ? new Vector2(5f, 0f) : Vector2.Zero);
        var postObject = new SceneObject("Post") { Layer = change == "post's layer" ? 3 : 0 };
        postObject.Transform.SetParent(holder.Transform);
        postObject.Transform.LocalPosition = new Vector3(1.5f, 3f, 0f);
        var post = scene.Collider<CircleCollider2D>(postObject, c => c.Offset = change == "post's offset" ? new Vector2(4f, 0f) : Vector2.Zero);
        var soft = change.StartsWith("ball's material", StringComparison.Ordinal);
        var (_, body) = scene.Ball(new Vector2(1.5f, 0f), new Vector2(0f, 10f), bounciness: soft ? 0f : 1f);
        // Two steps make the world take in the starting state, so that the change below has to
        // replace something already in use.
        scene.RunSteps(2);

        switch (change)
        {
            case "post moved by its parent":
                holder.Transform.Position = Vector3.Zero;
                break;
            case "post's offset":
                post.Offset = Vector2.Zero;
                break;
            case "post's layer":
                postObject.Layer = 0;
                break;
            case "ball's material changed":
                // Edits the material object the body already holds, while the default case swaps
                // in another object. Both ways must reach the next step.
                body.SharedMaterial!.Bounciness = 1f;
                break;
            default:
                body.SharedMaterial = new PhysicsMaterial2D(0f, 1f);
                break;
        }

        scene.RunSteps(30);
        // Without the change a hard ball would still rise at 10 and a soft one would have stopped
        // at the post, so only a real bounce gets below -5.
        Assert.True(body.Velocity.Y < -5f, $"the ball flies on at {body.Velocity}");
    }

    [Fact]
    public void A_ring_outline_with_a_seam_is_one_collider_with_a_hole()
    {
        using var scene = new PhysicsScene();
        const int iterations = 15;
        // The inner circle of radius 0.5 takes 16 points and the outer one of radius 1 another 16.
        // Both repeat their starting corner, at 0 and 360 degrees.
        var points = new Vector2[2 * iterations + 2];
        for (var i = 0; i <= iterations; i++)
        {
            points[i] = Turned(i * 360f / iterations) * 0.5f;
            // The outer circle runs backwards, from 360 degrees to 0. The outline thus crosses
            // from inner to outer and back along one line, the seam, which encloses no area and
            // leaves the hole open.
            points[iterations + 1 + i] = Turned((iterations - i) * 360f / iterations) * 1f;
        }

        PolygonCollider2D? ring = null;
        var ringObject = scene.Object("Ring", Vector2.Zero, build: o => ring = scene.Collider<PolygonCollider2D>(o, c => c.Points = points));
        var recorder = ringObject.AddComponent<PhysicsRecorder>();
        Rigidbody2D? dot = null;
        scene.Object("Dot", Vector2.Zero, build: o =>
        {
            dot = scene.Body(o);
            scene.Collider<CircleCollider2D>(o, c => c.Radius = 0.1f);
        });
        scene.RunSteps(3);
        // The dot rests in the hole. A ring filled in by mistake would already have reported a
        // contact.
        Assert.Empty(recorder.Entries);

        // Straight up is where the seam lies, so the dot hits the ring there and must still cause
        // one enter, not one for either side of the seam.
        dot!.Velocity = new Vector2(0f, 10f);
        scene.RunSteps(10);

        Assert.Single(recorder.Entries, e => e.Kind == "CollisionEnter");
        Assert.True(dot.Velocity.Y <= 0f);
        Assert.Equal(new Vector2(0f, 1f), ring!.ClosestPoint(new Vector2(0f, 3f)), new Vector2Comparer(1e-3f));
        var insideHole = ring.ClosestPoint(new Vector2(0f, 0.1f));
        // The point is in the hole and so not on the shape, which sends the answer to the inner
        // edge. Its straight sides come as near as 0.489 to the centre between corners at 0.5.
        Assert.InRange(insideHole.Length(), 0.48f, 0.501f);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Gives the unit vector at an angle counted counterclockwise from straight up: 0 gives (0, 1)
    /// and 90 gives (-1, 0).
    /// </summary>
    private static Vector2 Turned(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }
}
