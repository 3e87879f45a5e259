/*
 * Builds a 720 by 1280 screen with an image, a shade over it and a cutout inside the shade, then
 * checks picture and pointer separately. The picture is judged by counting the shade's polygons
 * that contain a sample point, the pointer by pressing there and reading the current raycast. Both
 * start from the same layout helper and step the fixture before they read anything.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

/// <summary>A full-screen shade with a shaped hole: nothing is drawn in the hole, everything else once, and the pointer goes through.</summary>
public class HoleMaskTests
{
    /// <summary>
    /// The hole is centred at (360 + 40, 640 + 60) = (400, 700) and reaches 100 each way. The point
    /// (475, 772) is 75 and 72 off the centre, about 104 away, so it misses the circle but not its
    /// box. The triangle points down, with its tip at (400, 600).
    /// </summary>
    public static TheoryData<string, float, float, int> Points() => new()
    {
        { "circle", 400, 700, 0 }, // the hole's centre
        { "circle", 400 + 95, 700, 0 }, // just inside its edge
        { "circle", 475, 772, 1 }, // beyond the round edge, inside its box: a circle, not a rectangle
        { "circle", 510, 703, 1 },
        { "circle", 5, 5, 1 }, // a screen corner
        { "circle", 715, 1275, 1 },
        { "triangle", 400, 680, 0 },
        { "triangle", 310, 620, 1 }, // a corner of the box the triangle leaves out
        { "triangle", 400, 1000, 1 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_shade_covers_every_point_outside_the_hole_once_and_none_inside(string shape, float x, float y, int expected)
    {
        var ui = Screen(shape, out _);
        ui.Step();

        // Counts instead of stopping at the first match: two overlapping pieces of a shade with
        // 0.7 alpha would show as a darker patch, and only a count of 2 reveals that.
        var covering = 0;
        foreach (var command in ui.Frame.Commands)
        {
            if (command.Source is Image { SceneObject.Name: "Shade" })
            {
                Assert.Equal(DrawCommandKind.Polygon, command.Kind);
                covering += Inside(ui.Frame.PointsOf(in command), new Vector2(x, y)) ? 1 : 0;
            }
        }

        Assert.Equal(expected, covering);
    }

    [Fact]
    public void The_pointer_reaches_what_lies_under_the_hole_and_the_shade_elsewhere_and_a_hidden_cutout_closes_it()
    {
        var ui = Screen("circle", out var hole);
        ui.Step();

        Assert.Equal("Under", HitAt(ui, new Vector2(400, 700)));
        Assert.Equal("Shade", HitAt(ui, new Vector2(400, 850)));

        hole.SetActive(false);
        ui.Step();
        Assert.Equal("Shade", HitAt(ui, new Vector2(400, 700)));
        Assert.Contains(ui.Frame.Commands.ToArray(), c => c.Source is Image { SceneObject.Name: "Shade" } && c.Kind == DrawCommandKind.RoundedRectangle);
    }

    private static UiFixture Screen(string shape, out RingDuel.Engine.Scenes.SceneObject hole)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var under = ui.Image("Under", canvas, new(0.5f, 0.5f), new(300, 300), new Vector2(40, 60));
        under.RaycastTarget = true;
        var shade = ui.Image("Shade", canvas, new(0.5f, 0.5f), new(720, 1280));
        shade.RaycastTarget = true;
        shade.Color = new Mathematics.Color(0f, 0f, 0f, 0.7f);
        var cutout = ui.Image("Hole", shade, new(0.5f, 0.5f), new(200, 200), new Vector2(40, 60));
        // Only the image is disabled, so the cutout is not drawn itself while its active object
        // still opens the hole. Deactivating the object is what closes it.
        cutout.Enabled = false;
        var mask = shade.SceneObject.AddComponent(new HoleMask { Cutout = cutout.SceneObject.GetComponent<RectTransform>() });
        if (shape == "triangle")
        {
            mask.Shape = ShapeRecipe.Polygon(new[] { new Vector2(0, -100), new Vector2(100, 100), new Vector2(-100, 100) });
        }

        hole = cutout.SceneObject;
        return ui;
    }

    /// <summary>
    /// Releases and steps again after reading the name, so that the next call begins with a fresh
    /// press. Hitting nothing gives an empty name.
    /// </summary>
    private static string HitAt(UiFixture ui, Vector2 point)
    {
        ui.Pointer.Press(point);
        ui.Step();
        var name = ui.Events.Pointer.PointerCurrentRaycast?.Name ?? "";
        ui.Pointer.Release();
        ui.Step();
        return name;
    }

    /// <summary>
    /// Tests that the point is on the left of each edge, or on it, which works only for convex
    /// polygons listed counter-clockwise with y pointing up. A point on an edge shared by two
    /// pieces would count for both.
    /// </summary>
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if ((((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X))) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
