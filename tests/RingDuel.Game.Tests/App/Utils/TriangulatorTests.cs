/*
 * Checks that Triangulator splits simple polygons, convex or not, into triangles and builds a flat
 * mesh from them. Polygons are written as flat x, y lists that Points turns into vectors; the area
 * of the returned triangles is then compared with the polygon's own.
 */
using System.Numerics;
using GameUtils;

namespace RingDuel.Game.Tests.App.Utils;

public sealed class TriangulatorTests
{
    /// <summary>
    /// A polygon of n corners needs n - 2 triangles: the six-cornered L shape gives 4. The first
    /// two rows are one square in both windings, and the last two have an inward corner.
    /// </summary>
    public static TheoryData<float[], int> Polygons => new()
    {
        { [0, 0, 2, 0, 2, 2, 0, 2], 2 },
        { [0, 2, 2, 2, 2, 0, 0, 0], 2 },
        { [0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3], 4 },
        { [0, 0, 4, 0, 4, 3, 2, 1, 0, 3], 3 },
    };

    private static Vector2[] Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1])).ToArray();

    /// <summary>
    /// Half the absolute cross product of two edges, so the winding of a triangle does not matter.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;

    [Theory]
    [MemberData(nameof(Polygons))]
    public void The_triangles_cover_the_polygon_exactly_whichever_way_it_winds(float[] xy, int triangles)
    {
        var points = Points(xy);
        var triangulator = new Triangulator(points);

        var indices = triangulator.Triangulate();

        Assert.Equal(triangles * 3, indices.Length);
        var covered = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            covered += TriangleArea(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]]);
        }

        // For the L shape both sides come to 3 * 1 + 1 * 2 = 5.
        Assert.Equal(MathF.Abs(triangulator.Area()), covered, 4);
    }

    [Fact]
    public void The_signed_area_tells_the_winding_and_too_few_points_give_no_triangles()
    {
        // Counter-clockwise order gives a positive area, and the same square reversed gives -4.
        Assert.Equal(4f, new Triangulator(Points([0, 0, 2, 0, 2, 2, 0, 2])).Area());
        Assert.Equal(-4f, new Triangulator(Points([0, 2, 2, 2, 2, 0, 0, 0])).Area());
        Assert.Empty(new Triangulator(Points([0, 0, 1, 1])).Triangulate());
    }

    [Fact]
    public void A_mesh_holds_the_points_at_depth_zero_with_facing_normals_and_bounds()
    {
        var mesh = Triangulator.GetMesh(Points([0, 0, 2, 0, 2, 3, 0, 3]));

        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Z));
        Assert.Equal(6, mesh.Triangles.Length);
        // Only the size of Z is checked, so normals may face either way along the axis.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, MathF.Abs(n.Z), 4));
        Assert.Equal((Vector3.Zero, new Vector3(2, 3, 0)), (mesh.BoundsMin, mesh.BoundsMax));
    }
}
