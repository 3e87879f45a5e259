/*
 * Stores triangle geometry and derives normals and bounds from it on construction. The vertex and
 * index arrays are kept by reference, so after editing them in place call both recalculate methods
 * to bring the derived data up to date.
 */
using System.Numerics;

namespace GameUtils;

/// <summary>A flat mesh: vertices, triangles as index triples, one normal a vertex and the bounds.</summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
        Normals = new Vector3[vertices.Length];
        RecalculateNormals();
        RecalculateBounds();
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    public Vector3[] Normals { get; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>Each vertex gets the summed face normals of its triangles, normalised.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            var (a, b, c) = (Triangles[i], Triangles[i + 1], Triangles[i + 2]);
            // Winding sets the direction: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1). The length is
            // twice the triangle's area, so larger faces weigh more in the sum.
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            // Unused vertices and cancelled sums stay zero, because normalising a zero vector
            // would yield NaN.
            Normals[i] = Normals[i] == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(Normals[i]);
        }
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        // Starting from a real vertex keeps the origin out of the bounds.
        var (min, max) = (Vertices[0], Vertices[0]);
        foreach (var vertex in Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        (BoundsMin, BoundsMax) = (min, max);
    }
}
