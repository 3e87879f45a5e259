using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace RingDuel.Engine.Physics;

/// <summary>
/// An outline from a point array, in the object's own space around <see cref="Collider2D.Offset"/>. Concave
/// outlines (a ring with a seam, say) are split into convex pieces, which still act as one collider.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>A copy of the outline; setting copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    public int PointCount => _points.Length;

    private protected override void BuildShapes(in Matrix3x2 shapeToBody, List<Shape> shapes)
    {
        var outline = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            outline.Add(Vector2.Transform(Offset + point, shapeToBody).ToAether());
        }

        if (!PolygonOutline.Clean(outline))
        {
            if (_points.Length > 0)
            {
                Warn($"its {_points.Length} points make no area, so it has no shape.");
            }

            return;
        }

        foreach (var piece in PolygonOutline.ConvexPieces(outline))
        {
            shapes.Add(new PolygonShape(piece, 1f));
        }
    }
}
