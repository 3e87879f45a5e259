using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using EngineSettings = nkast.Aether.Physics2D.Settings;

namespace RingDuel.Engine.Physics;

/// <summary>Prepares outlines for the engine, whose polygons are convex with at most a few corners.</summary>
internal static class PolygonOutline
{
    private const float MergeDistance = 1e-4f;
    private const float MinArea = 1e-6f;

    public static bool IsDegenerate(Vertices outline) => outline.Count < 3 || outline.GetArea() < MinArea;

    /// <summary>Drops repeated points (the closing one too) and turns the outline counter-clockwise; false when no area is left.</summary>
    public static bool Clean(Vertices outline)
    {
        for (var i = outline.Count - 1; i >= 0 && outline.Count > 0; i--)
        {
            var next = outline[(i + 1) % outline.Count];
            var gap = outline[i] - next;
            if (gap.LengthSquared() < MergeDistance * MergeDistance)
            {
                outline.RemoveAt(i);
            }
        }

        if (IsDegenerate(outline))
        {
            return false;
        }

        outline.ForceCounterClockWise();
        return true;
    }

    public static List<Vertices> ConvexPieces(Vertices outline)
    {
        if (outline.Count <= EngineSettings.MaxPolygonVertices && outline.IsConvex())
        {
            return [outline];
        }

        var pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        pieces.RemoveAll(IsDegenerate);
        return pieces;
    }
}
