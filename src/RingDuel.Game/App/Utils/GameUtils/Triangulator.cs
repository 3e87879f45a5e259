using System.Numerics;

namespace GameUtils;

/// <summary>Splits a simple polygon into triangles by ear clipping.</summary>
public sealed class Triangulator
{
    private readonly List<Vector2> _points;

    public Triangulator(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = [.. points];
    }

    /// <summary>A mesh of the points at depth 0 with the triangles found.</summary>
    public static Mesh GetMesh(Vector2[] points)
    {
        var triangles = new Triangulator(points).Triangulate();
        return new Mesh(points.Select(p => new Vector3(p, 0f)).ToArray(), triangles);
    }

    /// <summary>Point indices, three a triangle; what was found so far when the polygon will not split further.</summary>
    public int[] Triangulate()
    {
        var indices = new List<int>();
        var n = _points.Count;
        if (n < 3)
        {
            return [];
        }

        var v = new int[n];
        var counterClockwise = Area() > 0f;
        for (var i = 0; i < n; i++)
        {
            v[i] = counterClockwise ? i : n - 1 - i;
        }

        var nv = n;
        var budget = 2 * nv;
        for (var vi = nv - 1; nv > 2;)
        {
            if (budget-- <= 0)
            {
                break;
            }

            // Three consecutive working corners, moving one on each pass.
            var u = vi;
            if (nv <= u)
            {
                u = 0;
            }

            vi = u + 1;
            if (nv <= vi)
            {
                vi = 0;
            }

            var w = vi + 1;
            if (nv <= w)
            {
                w = 0;
            }

            if (Snip(u, vi, w, nv, v))
            {
                indices.Add(v[u]);
                indices.Add(v[vi]);
                indices.Add(v[w]);
                for (int s = vi, t = vi + 1; t < nv; s++, t++)
                {
                    v[s] = v[t];
                }

                nv--;
                budget = 2 * nv;
            }
        }

        indices.Reverse();
        return [.. indices];
    }

    /// <summary>The signed area by the shoelace formula: positive when the points run counter-clockwise.</summary>
    public float Area()
    {
        var n = _points.Count;
        var area = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            area += (_points[p].X * _points[q].Y) - (_points[q].X * _points[p].Y);
        }

        return area * 0.5f;
    }

    /// <summary>Whether the corners u, v, w make an ear: convex, with no other working point inside or on it.</summary>
    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        var a = _points[V[u]];
        var b = _points[V[v]];
        var c = _points[V[w]];
        if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) < float.Epsilon)
        {
            return false;
        }

        for (var p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w)
            {
                continue;
            }

            if (InsideTriangle(a, b, c, _points[V[p]]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when P lies inside or on the triangle ABC (all three edge cross products at least 0).</summary>
    public static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        var bp = ((C.X - B.X) * (P.Y - B.Y)) - ((C.Y - B.Y) * (P.X - B.X));
        var ap = ((B.X - A.X) * (P.Y - A.Y)) - ((B.Y - A.Y) * (P.X - A.X));
        var cp = ((A.X - C.X) * (P.Y - C.Y)) - ((A.Y - C.Y) * (P.X - C.X));
        return ap >= 0f && bp >= 0f && cp >= 0f;
    }
}
