/*
 * Checks the order in which a DrawList gives back its commands, and that polygons keep their own
 * points when the list is cleared, refilled or copied. The ordering tests add labels between
 * BeginPass and EndPass and read the result through LabelTexts, so each text serves as the name of
 * its command.
 */
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void A_pass_sorts_by_layer_then_order_and_keeps_ties_in_submission_order()
    {
        var list = new DrawList();
        list.BeginPass(0);
        AddLabel(list, "front layer", layer: 2, order: -5);
        AddLabel(list, "tie first", layer: 1, order: 3);
        AddLabel(list, "low order", layer: 1, order: -1);
        AddLabel(list, "tie second", layer: 1, order: 3);
        AddLabel(list, "back layer", layer: 0, order: 100);
        list.EndPass();

        // Layer outranks order: the back layer comes first despite order 100, and the front layer
        // last despite order -5.
        Assert.Equal(new[] { "back layer", "low order", "tie first", "tie second", "front layer" }, list.LabelTexts());
    }

    [Fact]
    public void Passes_sort_apart_so_a_later_pass_stays_in_front()
    {
        var list = new DrawList();
        list.BeginPass(0);
        AddLabel(list, "camera, high order", layer: 5, order: 50);
        list.EndPass();
        list.BeginPass(1);
        AddLabel(list, "overlay, low order", layer: 0, order: 0);
        list.EndPass();

        // Sorted as one pass, the overlay's layer 0 would come first.
        Assert.Equal(new[] { "camera, high order", "overlay, low order" }, list.LabelTexts());
    }

    [Fact]
    public void Reuse_after_clear_and_copy_keep_polygons_with_their_own_points()
    {
        var list = new DrawList();
        for (var frame = 0; frame < 3; frame++)
        {
            list.Clear();
            for (var i = 0; i < 100; i++)
            {
                ref var command = ref list.Add(DrawCommandKind.Polygon, 0, 0, null);
                // The command is a reference into the list, so the out argument writes the start
                // index straight into the stored polygon.
                var points = list.AddPoints(3, out command.PointStart);
                command.PointCount = 3;
                points[0] = new(i, frame);
                points[1] = new(i + 1, frame);
                points[2] = new(i, frame + 1);
            }
        }

        var copy = new DrawList();
        // CopyFrom must replace this label; if it appended, the count would be 101.
        AddLabel(copy, "stale", 0, 0);
        copy.CopyFrom(list);

        Assert.Equal(100, copy.Count);
        Assert.False(copy.ContainsLabel("stale"));
        // Only the last frame, number 2, is left, so polygon 42 starts at (42, 2) and the third
        // point of polygon 99 is (99, 3).
        Assert.Equal(new System.Numerics.Vector2(42f, 2f), copy.PointsOf(copy[42])[0]);
        Assert.Equal(new System.Numerics.Vector2(99f, 3f), copy.PointsOf(copy[99])[2]);
    }

    private static void AddLabel(DrawList list, string text, int layer, int order)
    {
        ref var command = ref list.Add(DrawCommandKind.Label, layer, order, null);
        command.Text = text;
    }
}
