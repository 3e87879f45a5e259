using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Cuts a shaped hole out of the plain rectangles drawn on and below its object, and lets the pointer through the
/// hole. The hole is the rectangle of <see cref="Cutout"/> (any UI object of the canvas, so it can follow a target),
/// outlined by <see cref="Shape"/>: a circle, a convex polygon, or a rectangle.
/// </summary>
public sealed class HoleMask : Behaviour
{
    /// <summary>Corners of a round hole; enough that its edge reads as a circle on a phone screen.</summary>
    internal const int CircleCorners = 48;

    public RectTransform? Cutout { get; set; }

    /// <summary>The hole's outline stretched over the cutout's rectangle; a circle when none is set.</summary>
    public ShapeRecipe? Shape { get; set; }

    /// <summary>Writes the hole's outline in screen points, counter-clockwise; returns how many, 0 when there is no hole.</summary>
    internal int Outline(in RenderView view, Span<Vector2> points)
    {
        var cutout = Cutout;
        if (cutout is null || !cutout.SceneObject.ActiveInHierarchy)
        {
            return 0;
        }

        var rect = cutout.Rect;
        var geometry = new UiGeometry(cutout.Transform, in view);
        var count = LocalOutline(in rect, points);
        for (var i = 0; i < count; i++)
        {
            points[i] = geometry.ToScreen(points[i]);
        }

        return count;
    }

    /// <summary>Whether a world point falls in the hole.</summary>
    internal bool Contains(Vector3 world)
    {
        var cutout = Cutout;
        if (cutout is null || !cutout.SceneObject.ActiveInHierarchy || !Matrix4x4.Invert(cutout.Transform.LocalToWorld, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(world, inverse);
        var rect = cutout.Rect;
        Span<Vector2> points = stackalloc Vector2[Math.Max(CircleCorners, Shape?.Points.Count ?? 0)];
        var count = LocalOutline(in rect, points);
        return count >= 3 && ConvexCut.IsInside(points[..count], new Vector2(local.X, local.Y));
    }

    private int LocalOutline(in Rect rect, Span<Vector2> points)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var shape = Shape;
        switch (shape?.Kind ?? ShapeKind.Circle)
        {
            case ShapeKind.Circle:
            case ShapeKind.Ring:
                for (var i = 0; i < CircleCorners; i++)
                {
                    var angle = i * (2f * MathF.PI / CircleCorners);
                    points[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half);
                }

                return CircleCorners;
            case ShapeKind.Polygon:
                var corners = shape!.Points;
                var scale = new Vector2(shape.Size.X > 0f ? rect.Width / shape.Size.X : 0f, shape.Size.Y > 0f ? rect.Height / shape.Size.Y : 0f);
                for (var i = 0; i < corners.Count; i++)
                {
                    points[i] = center + (corners[i] * scale);
                }

                return corners.Count;
            default:
                points[0] = new Vector2(rect.X, rect.Y);
                points[1] = new Vector2(rect.XMax, rect.Y);
                points[2] = new Vector2(rect.XMax, rect.YMax);
                points[3] = new Vector2(rect.X, rect.YMax);
                return 4;
        }
    }
}
