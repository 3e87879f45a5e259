/*
 * Turns a shape recipe into one draw command per Draw call. The recipe's kind picks the command
 * kind, then position, size, rotation and colours are computed from the transform, the view and
 * the recipe. Polygons also write their corners to the list's point storage, and pictures attach
 * the recipe itself. Without a recipe nothing is added.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>Draws a shape recipe at its object's position, turned and scaled with it, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public ShapeRecipe? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(DrawList list, in RenderView view, int sortingLayer)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        var transform = Transform;
        var scale = transform.LossyScale;
        var kind = sprite.Kind switch
        {
            ShapeKind.Circle => DrawCommandKind.Circle,
            ShapeKind.Ring => DrawCommandKind.Ring,
            ShapeKind.RoundedRectangle => DrawCommandKind.RoundedRectangle,
            ShapeKind.Polygon => DrawCommandKind.Polygon,
            ShapeKind.Picture => DrawCommandKind.Picture,
            _ => DrawCommandKind.Gradient,
        };

        ref var command = ref list.Add(kind, sortingLayer, SortingOrder, this);
        var pixels = view.PixelsPerUnit;
        // The sign is dropped so that a mirrored object still gets a positive size.
        var scaleX = MathF.Abs(scale.X);
        var scaleY = MathF.Abs(scale.Y);

        // Circles stay round: they follow the larger of the two scales.
        var round = kind is DrawCommandKind.Circle or DrawCommandKind.Ring || (kind == DrawCommandKind.Gradient && sprite.Direction == GradientDirection.Radial);
        // With scale (2, -3) and 100 pixels per unit, a circle's shapeScale is (300, 300) and a
        // rounded rectangle's is (200, 300), which limits its corner radius to the factor 200.
        var size = round ? new Vector2(MathF.Max(scaleX, scaleY)) : new Vector2(scaleX, scaleY);
        var shapeScale = size * pixels;

        command.Position = view.ToScreen(transform.Position);
        command.Size = sprite.Size * shapeScale;
        command.Rotation = transform.Angle;
        command.Color = sprite.Color * Color;
        command.EndColor = sprite.EndColor * Color;
        command.Direction = sprite.Direction;
        command.CornerRadius = sprite.CornerRadius * MathF.Min(shapeScale.X, shapeScale.Y);
        command.Thickness = sprite.Thickness * shapeScale.X;
        if (kind == DrawCommandKind.Picture)
        {
            command.Picture = sprite;
        }

        if (kind == DrawCommandKind.Polygon)
        {
            // Corners go through the transform and the view one by one, not through shapeScale;
            // PointStart and PointCount tie them to this command.
            var corners = sprite.Points;
            var points = list.AddPoints(corners.Count, out command.PointStart);
            command.PointCount = corners.Count;
            for (var i = 0; i < corners.Count; i++)
            {
                points[i] = view.ToScreen(transform.TransformPoint(new Vector3(corners[i], 0f)));
            }
        }
    }
}
