/*
 * Supplies one circle in the body's space, built by the base class during a sync after the radius
 * setter or a transform change calls for it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace RingDuel.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(in Matrix3x2 shapeToBody, List<Shape> shapes)
    {
        // The matrix rows are the transformed unit axes, so their lengths are the scales whatever
        // the rotation: scales 2 and 3 turn radius 0.5 into 1.5.
        var scaleX = new Vector2(shapeToBody.M11, shapeToBody.M12).Length();
        var scaleY = new Vector2(shapeToBody.M21, shapeToBody.M22).Length();
        var radius = _radius * Math.Max(scaleX, scaleY);
        if (radius <= 1e-6f)
        {
            return;
        }

        // The offset takes the full transform, so uneven scale shifts the centre while the shape
        // stays round.
        var centre = Vector2.Transform(Offset, shapeToBody);
        shapes.Add(new CircleShape(radius, 1f) { Position = centre.ToAether() });
    }
}
