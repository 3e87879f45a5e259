/*
 * Supplies a box as one four-cornered polygon in the body's space; the size setter only marks the
 * shape dirty, and the base class calls BuildShapes when it next syncs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace RingDuel.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Negative sides become 0, so (-2, 3) is stored as (0, 3) and builds no shape.
            _size = Vector2.Max(value, Vector2.Zero);
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(in Matrix3x2 shapeToBody, List<Shape> shapes)
    {
        var half = _size * 0.5f;
        // Adding no shape leaves the collider without fixtures, so it touches nothing until it is
        // rebuilt.
        if (half.X <= 1e-6f || half.Y <= 1e-6f)
        {
            return;
        }

        var corners = new Vertices(4)
        {
            Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), shapeToBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(half.X, -half.Y), shapeToBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(half.X, half.Y), shapeToBody).ToAether(),
            Vector2.Transform(Offset + new Vector2(-half.X, half.Y), shapeToBody).ToAether(),
        };
        if (PolygonOutline.IsDegenerate(corners))
        {
            return;
        }

        // A mirroring scale reverses the corner order, and ClosestOnPolygon needs
        // counter-clockwise corners to tell inside from outside.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
