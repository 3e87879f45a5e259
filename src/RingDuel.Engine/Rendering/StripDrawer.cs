using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// Draws a polyline as one quad per segment (its two ends at their own widths, the colour of its middle) and a
/// round joint at every inner point, so bends show no gaps. Only the commands the backend already draws.
/// </summary>
internal static class StripDrawer
{
    /// <param name="points">World points, start first.</param>
    /// <param name="stations">Each point's t from 0 to 1.</param>
    public static void Draw(
        DrawList list, in RenderView view, int sortingLayer, int sortingOrder, object source,
        ReadOnlySpan<Vector3> points, ReadOnlySpan<float> stations, StripStyle style)
    {
        if (points.Length < 2)
        {
            return;
        }

        var pixels = view.PixelsPerUnit;
        var start = view.ToScreen(points[0]);
        var startWidth = style.WidthAt(stations[0]) * pixels;
        for (var i = 1; i < points.Length; i++)
        {
            var end = view.ToScreen(points[i]);
            var endWidth = style.WidthAt(stations[i]) * pixels;
            var along = end - start;
            var length = along.Length();
            if (length > 1e-4f && (startWidth > 0f || endWidth > 0f))
            {
                var color = style.ColorAt(0.5f * (stations[i - 1] + stations[i]));
                var left = new Vector2(-along.Y, along.X) / length;
                ref var quad = ref list.Add(DrawCommandKind.Polygon, sortingLayer, sortingOrder, source);
                quad.Color = color;
                quad.Position = 0.5f * (start + end);
                var corners = list.AddPoints(4, out quad.PointStart);
                quad.PointCount = 4;

                // Counter-clockwise with y up, as polygon corners are given.
                corners[0] = start - (left * (0.5f * startWidth));
                corners[1] = end - (left * (0.5f * endWidth));
                corners[2] = end + (left * (0.5f * endWidth));
                corners[3] = start + (left * (0.5f * startWidth));

                if (i < points.Length - 1 && endWidth > 0f)
                {
                    ref var joint = ref list.Add(DrawCommandKind.Circle, sortingLayer, sortingOrder, source);
                    joint.Position = end;
                    joint.Size = new Vector2(endWidth);
                    joint.Color = style.ColorAt(stations[i]);
                }
            }

            start = end;
            startWidth = endWidth;
        }
    }
}
