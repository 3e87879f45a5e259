/*
 * Checks how LineRenderer thins out its points and how it turns them into draw commands. The first
 * test reads the points back after Simplify; the second draws through the fixed View into a
 * DrawList and compares pixels. A world point (x, y) lands at (360 + 100x, 640 + 100y), which is
 * how the expected corners are found.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Rendering;

public class LineRendererTests
{
    // 100 pixels per unit around (360, 640), as the game's camera.
    private static readonly RenderView View = RenderView.Through(
        new OrthographicProjection(new Vector3(0f, 0f, -10f), 6.4f, new Rect(0f, 0f, 1f, 1f), new Vector2(720f, 1280f)));

    /// <summary>
    /// In the second row (1, 1.01) lies only about 0.007 from the line between (0, 0) and (2, 2),
    /// so it goes while the corner stays. The last row has nothing but ends, which even a large
    /// tolerance keeps.
    /// </summary>
    public static TheoryData<Vector3[], float, Vector3[]> Simplifications => new()
    {
        // Points on a straight line go; the ends stay.
        { new[] { V(0, 0), V(1, 0.01f), V(2, 0), V(3, -0.01f), V(4, 0) }, 0.05f, new[] { V(0, 0), V(4, 0) } },
        // A corner farther than the tolerance stays.
        { new[] { V(0, 0), V(1, 1.01f), V(2, 2), V(3, 1), V(4, 0) }, 0.05f, new[] { V(0, 0), V(2, 2), V(4, 0) } },
        // Zero tolerance keeps every point off the line.
        { new[] { V(0, 0), V(1, 0.01f), V(2, 0) }, 0f, new[] { V(0, 0), V(1, 0.01f), V(2, 0) } },
        { new[] { V(0, 0), V(1, 1) }, 1f, new[] { V(0, 0), V(1, 1) } },
    };

    [Theory]
    [MemberData(nameof(Simplifications))]
    public void Simplify_drops_the_points_within_the_tolerance_and_keeps_the_ends(Vector3[] points, float tolerance, Vector3[] expected)
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);

        line.Simplify(tolerance);

        // Sized after Simplify, so the comparison also catches a wrong number of points.
        var kept = new Vector3[line.PositionCount];
        line.GetPositions(kept);
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void A_line_draws_one_quad_per_segment_with_round_inner_joints_and_width_and_colour_along_its_length()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        // The segments are 1 and 3 long, so the joint lies at 1/4 of the whole length.
        line.SetPositions(new[] { V(0, 0), V(1, 0), V(1, 3) });
        line.StartWidth = 0.4f;
        line.EndWidth = 0f;
        line.ColorGradient = ColorGradient.TwoColors(Color.White, Color.Black);
        var list = new DrawList();

        line.Draw(list, in View, 0);

        var kinds = list.Commands.ToArray().Select(c => c.Kind).ToArray();
        Assert.Equal(new[] { DrawCommandKind.Polygon, DrawCommandKind.Circle, DrawCommandKind.Polygon }, kinds);
        var first = list.PointsOf(list[0]).ToArray();
        // The width runs from 0.4 to 0.3 over this segment. Half of it is 20 pixels at the start
        // and 15 at the joint, on either side of y 640.
        Assert.Equal(new[] { new Vector2(360f, 620f), new Vector2(460f, 625f), new Vector2(460f, 655f), new Vector2(360f, 660f) }, first);

        // The joint sits a quarter along: 0.3 units wide, three quarters white.
        Assert.Equal(new Vector2(460f, 640f), list[1].Position);
        Assert.Equal(30f, list[1].Size.X, 3);
        Assert.Equal(0.75f, list[1].Color.R, 3);
        // The quad has one colour, taken at the segment's middle: 1/8 along, so seven eighths
        // white.
        Assert.Equal(0.875f, list[0].Color.R, 3);
    }

    private static Vector3 V(float x, float y) => new(x, y, 0f);
}
