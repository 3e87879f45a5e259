using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Ui;

/// <summary>
/// Draws a convex shape with a convex hole as convex pieces, one per edge of the hole: each piece is the shape
/// cut to the wedge between the rays from the hole's centre through the edge's ends, beyond the edge. The pieces
/// meet without overlap, so a see-through shade stays even around the hole.
/// </summary>
internal static class ConvexCut
{
    private const int MaxPieceCorners = 16;

    public static void Draw(DrawList list, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> hole, in UiDrawContext context, object source, Mathematics.Color color)
    {
        var center = Vector2.Zero;
        foreach (var p in hole)
        {
            center += p;
        }

        center /= hole.Length;
        Span<Vector2> a = stackalloc Vector2[MaxPieceCorners];
        Span<Vector2> b = stackalloc Vector2[MaxPieceCorners];
        for (var i = 0; i < hole.Length; i++)
        {
            var from = hole[i];
            var to = hole[(i + 1) % hole.Length];
            outer.CopyTo(a);
            var count = Clip(a[..outer.Length], b, center, from - center, keepLeft: true);
            count = Clip(b[..count], a, center, to - center, keepLeft: false);
            count = Clip(a[..count], b, from, to - from, keepLeft: false);
            if (count < 3)
            {
                continue;
            }

            ref var command = ref list.Add(DrawCommandKind.Polygon, context.SortingLayer, context.SortingOrder, source);
            command.Position = center;
            command.Color = color;
            command.IsClipped = context.IsClipped;
            command.Clip = context.Clip;
            var points = list.AddPoints(count, out var start);
            b[..count].CopyTo(points);
            command.PointStart = start;
            command.PointCount = count;
        }
    }

    /// <summary>Whether a point lies inside a counter-clockwise convex outline.</summary>
    public static bool IsInside(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            if (Cross(outline[(i + 1) % outline.Length] - outline[i], point - outline[i]) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    // Keeps the part of a convex polygon on one side of the line through origin along direction.
    private static int Clip(ReadOnlySpan<Vector2> input, Span<Vector2> output, Vector2 origin, Vector2 direction, bool keepLeft)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var sc = Side(current, origin, direction, keepLeft);
            var sn = Side(next, origin, direction, keepLeft);
            if (sc >= 0f && count < output.Length)
            {
                output[count++] = current;
            }

            if (((sc > 0f && sn < 0f) || (sc < 0f && sn > 0f)) && count < output.Length)
            {
                output[count++] = current + ((next - current) * (sc / (sc - sn)));
            }
        }

        return count;
    }

    private static float Side(Vector2 point, Vector2 origin, Vector2 direction, bool keepLeft)
    {
        var cross = Cross(direction, point - origin);
        return keepLeft ? cross : -cross;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
