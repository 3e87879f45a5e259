/*
 * Checks where rectangles land on a 720 by 1280 screen whose origin is the bottom-left corner,
 * with y pointing up. Each test builds a small tree, runs the canvas layout and compares world
 * corners, turned into a position and size, with numbers worked out by hand. Layout has to run
 * again after a change to a size or scale before the new corners are read.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class LayoutTests
{
    // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rectangle (x, y, width, height)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(310, 615, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(610, 1210, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(100, 50), new Rect(360, 590, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(10, 20, 700, 1240) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 100), new Rect(0, 1180, 720, 100) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(5, 5), new(10, 0), new Rect(185, 5, 370, 640) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        // Created with no size; all five inputs of the case are set below.
        var image = ui.Image("Box", canvas, Vector2.Zero, Vector2.Zero);
        var rect = image.RectTransform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;

        canvas.UpdateLayout();

        AssertRect(expected, ScreenRect(rect));
    }

    [Fact]
    public void Nested_rectangles_lay_out_inside_their_parent_and_follow_its_scale()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Image("Panel", canvas, Vector2.Zero, Vector2.Zero).RectTransform;
        panel.Stretch(Vector2.Zero, Vector2.One, left: 10, bottom: 20, right: 10, top: 20);
        var corner = ui.Image("Corner", panel, new Vector2(1, 0), new Vector2(50, 50)).RectTransform;
        corner.Pivot = new Vector2(1, 0);
        // The pivot and the anchor are both the bottom-right corner, so the offset is an inset:
        // the right edge is at 710 - 5 = 705, the left at 655 and the bottom at 20 + 5 = 25.
        corner.AnchoredPosition = new Vector2(-5, 5);

        canvas.UpdateLayout();
        AssertRect(new Rect(10, 20, 700, 1240), ScreenRect(panel));
        AssertRect(new Rect(655, 25, 50, 50), ScreenRect(corner));

        // Scaled about the panel's centre (360, 640): the corner's offset from it doubles.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        canvas.UpdateLayout();
        // The left edge was 295 right of the centre and is now 590, giving 950. The bottom was 615
        // below it and is now 1230, giving -590.
        AssertRect(new Rect(950, -590, 100, 100), ScreenRect(corner));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_resized_parent_keeps_it()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Image("Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(400, 400)).RectTransform;
        var child = ui.Image("Child", panel, new Vector2(1, 1), new Vector2(20, 20)).RectTransform;
        canvas.UpdateLayout();

        // The child's anchor is the panel's top-right corner, (560, 840), so moving it to (500,
        // 800) must read back as (-60, -40).
        child.Transform.Position = new Vector3(500, 800, 0);
        Assert.Equal(new Vector2(-60, -40), child.AnchoredPosition);

        panel.SizeDelta = new Vector2(200, 200);
        canvas.UpdateLayout();
        Assert.Equal(new Vector2(-60, -40), child.AnchoredPosition);
        // The smaller panel has its top-right corner at (460, 740), and the unchanged offset
        // carries the child to (400, 700).
        Assert.Equal(new Vector3(400, 700, 0), child.Transform.Position);
    }

    [Fact]
    public void Grid_places_active_children_row_by_row_and_fits_its_height()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var content = ui.Image("Content", canvas, new Vector2(0, 1), new Vector2(300, 0)).RectTransform;
        // With the pivot at the top, the fitted height grows downwards from the screen's upper
        // edge and the top stays at 1280.
        content.Pivot = new Vector2(0, 1);
        var grid = content.SceneObject.AddComponent(new GridLayout
        {
            CellSize = new Vector2(100, 80),
            Spacing = new Vector2(10, 20),
            Columns = 2,
            PaddingLeft = 5,
            PaddingTop = 7,
            PaddingBottom = 3,
            FitHeight = true,
        });
        var cells = Enumerable.Range(0, 5).Select(i => ui.Image($"Cell{i}", content, Vector2.Zero, Vector2.Zero).RectTransform).ToList();
        // Deactivated before the layout runs, so the third cell moves up into the second column of
        // the first row.
        cells[1].SceneObject.SetActive(false);

        canvas.UpdateLayout();

        // Four active cells in two rows; the inactive one takes no cell.
        Assert.Equal(7 + 80 + 20 + 80 + 3, grid.PreferredHeight);
        AssertRect(new Rect(0, 1280 - 190, 300, 190), ScreenRect(content));
        // The first cell's bottom is 7 of padding and 80 of height below the top, hence 87. The
        // second row adds 20 of spacing and another 80, hence 187. The second column starts at 5 +
        // 100 + 10 = 115.
        AssertRect(new Rect(5, 1280 - 87, 100, 80), ScreenRect(cells[0]));
        AssertRect(new Rect(115, 1280 - 87, 100, 80), ScreenRect(cells[2]));
        AssertRect(new Rect(5, 1280 - 187, 100, 80), ScreenRect(cells[3]));
    }

    /// <summary>
    /// Uses corner 0 as the bottom-left and corner 2 as the top-right, so the result describes only
    /// rectangles that are not rotated.
    /// </summary>
    internal static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Compares to three decimals, so that float rounding in the layout does not fail a test.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
